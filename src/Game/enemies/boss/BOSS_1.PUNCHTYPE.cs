namespace Dartwind.Game;

public partial class BOSS_1
{
    /// <summary>When the boss punches: whenever the player is close, only during a speed charge, or never.</summary>
    public enum PUNCHTYPE
    {
        Auto = 0,
        OnlySpeedAttack = 1,
        None = 2,
    }
}
