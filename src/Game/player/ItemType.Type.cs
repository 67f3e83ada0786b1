namespace Dartwind.Game;

public partial class ItemType
{
    /// <summary>What a pickup gives.</summary>
    public enum Type
    {
        coin = 0,
        dart = 1,
        hearth = 2,
        tripleDart = 3,
    }
}
