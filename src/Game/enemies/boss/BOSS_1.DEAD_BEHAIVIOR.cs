namespace Dartwind.Game;

public partial class BOSS_1
{
    /// <summary>What the boss's death does: end the level with a finishing show, or just fall and vanish.</summary>
    public enum DEAD_BEHAIVIOR
    {
        FinishLevel = 0,
        None = 1,
    }
}
