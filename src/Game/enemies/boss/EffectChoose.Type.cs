namespace Dartwind.Game;

public partial class EffectChoose
{
    /// <summary>Which of the three effects is shown.</summary>
    public enum Type
    {
        Effect1,
        Effect2,
        Effect3,
    }
}
