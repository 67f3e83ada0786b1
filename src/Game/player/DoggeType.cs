namespace Dartwind.Game;

/// <summary>How a dodge treats what it passes: through it and unhurt, or solid and vulnerable.</summary>
public enum DoggeType
{
    OverObject = 0,
    HitObject = 1,
}
