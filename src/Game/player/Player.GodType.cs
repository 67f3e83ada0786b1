namespace Dartwind.Game;

public partial class Player
{
    /// <summary>How god mode shows: a blinking sprite, or only its looping sound.</summary>
    public enum GodType
    {
        Blinking = 0,
        FX = 1,
    }
}
