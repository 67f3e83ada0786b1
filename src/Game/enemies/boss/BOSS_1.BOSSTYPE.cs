namespace Dartwind.Game;

public partial class BOSS_1
{
    /// <summary>A boss shows its health on the screen-wide bar; a super enemy on a bar floating over it.</summary>
    public enum BOSSTYPE
    {
        BOSS = 0,
        SUPER_ENEMY = 1,
    }
}
