namespace Dartwind.Game;

public partial class GiveDamageToTarget
{
    /// <summary>When the area may hurt: always, or only while the player is not rising (something falling onto it).</summary>
    public enum DEALDAMAGETOPLAYER
    {
        Contact = 0,
        FallTo = 1,
    }
}
