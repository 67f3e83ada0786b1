namespace Dartwind.Game;

/// <summary>The what kind of hit lands on an enemy.</summary>
public enum BulletFeature
{
    Normal = 0,
    Explosion = 1,
    Shocking = 2,
}
