namespace Dartwind.Game;

public partial class ShopItemUI
{
    /// <summary>What a stock row shows.</summary>
    public enum ItemType
    {
        buyDart,
        buyLive,
        watchVideo,
    }
}
