namespace Dartwind.Game;

public partial class TruckleTrigger
{
    /// <summary>Which platform of the pulley a trigger watches.</summary>
    public enum TRUCKLEPOS
    {
        LEFT = 0,
        RIGHT = 1,
    }
}
