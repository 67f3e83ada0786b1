namespace Dartwind.Game;

public partial class EffectChooseHelper
{
    /// <summary>Which of the three effect templates is made.</summary>
    public enum EffectType
    {
        Effect1 = 0,
        Effect2 = 1,
        Effect3 = 2,
    }
}
