using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// A stock row of the shop: it only displays. Darts show "carried/capacity", lives the lives; both show the price.
/// Strings are rebuilt only when a shown number changes.
/// </summary>
public partial class ShopItemUI : Behaviour
{
    public ItemType itemType;
    public float price = 100f;

    /// <summary>Kept for the level design; the rows do not pay anything out.</summary>
    public int rewarded = 100;

    public AudioClip? soundRewarded;

    public UIText? priceTxt;
    public UIText? rewardedTxt;

    private float _shownPrice = float.NaN;
    private int _shownA = int.MinValue;
    private int _shownB = int.MinValue;

    /// <summary>The rows only display; buying happens in the consumables shop.</summary>
    public void Buy()
    {
    }

    protected override void Update()
    {
        switch (itemType)
        {
            case ItemType.buyDart:
                ShowPrice();
                Show(GlobalValue.Bullets, GlobalValue.getDartLimited());
                break;
            case ItemType.buyLive:
                ShowPrice();
                Show(GlobalValue.SaveLives, int.MinValue);
                break;
        }
    }

    private void ShowPrice()
    {
        if (priceTxt == null || (price.Equals(_shownPrice) && priceTxt.Text.Length > 0))
        {
            return;
        }

        _shownPrice = price;
        priceTxt.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a, or "a/b" when b is given.</summary>
    private void Show(int a, int b)
    {
        if (rewardedTxt == null || (a == _shownA && b == _shownB && rewardedTxt.Text.Length > 0))
        {
            return;
        }

        _shownA = a;
        _shownB = b;
        var text = a.ToString(CultureInfo.InvariantCulture);
        rewardedTxt.Text = b == int.MinValue ? text : text + "/" + b.ToString(CultureInfo.InvariantCulture);
    }
}
