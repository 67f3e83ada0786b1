namespace Dartwind.Game;

public partial class Player
{
    /// <summary>Whether kill obstacles spare a player in god mode.</summary>
    public enum GodObstacles
    {
        Through = 0,
        GetKill = 1,
    }
}
