using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// One upgrade row: the item's name, its current bonus, a dot per step (lit for the bought ones) and the price of
/// the next step on the buy button. The row re-reads the stored steps whenever it starts or something changes;
/// a fully upgraded item shows "MAX" and has no button. The gift box grants steps with <see cref="UpgradeFree"/>.
/// </summary>
public sealed class UpgradeItemUI : Behaviour
{
    public const string MaxText = "MAX";

    public UPGRADE_ITEM_TYPE upgradeType;
    public string itemName = "ITEM NAME";
    public List<UpgradeValue> itemUpgrade = new();
    public int maxUpgrade;
    public int nextUpgradeLevel;
    public int coinPrice = 1;

    public List<UIImage> upgradeDots = new();
    public Sprite? dotImageOn;
    public Sprite? dotImageOff;

    public UIText? nameTxt;
    public UIText? extraTxt;
    public UIText? coinTxt;
    public Button? upgradeButton;

    /// <summary>The enumerator's name: the key of the item's stored step count and power.</summary>
    public string ItemKey => upgradeType.ToString();

    /// <summary>Buys the next step for <see cref="coinPrice"/> coins; a short balance plays the not-enough sound and shows the not-enough-coins notice.</summary>
    public void Upgrade()
    {
        if (GlobalValue.UpgradedItem(ItemKey) >= maxUpgrade)
        {
            return;
        }

        if (GlobalValue.SavedCoins < coinPrice)
        {
            SoundManager.PlaySfx(SoundManager.Instance?.soundNotEnoughCoin);
            NotEnoughCoins.Instance?.ShowUp();
            return;
        }

        SoundManager.PlaySfx(SoundManager.Instance?.soundUpgrade);
        GlobalValue.SavedCoins -= coinPrice;
        Grant();
    }

    /// <summary>Grants the next step without charging (the gift box); an item at its last step only plays the sound.</summary>
    public void UpgradeFree()
    {
        SoundManager.PlaySfx(SoundManager.Instance?.soundUpgrade);
        if (GlobalValue.UpgradedItem(ItemKey) >= maxUpgrade)
        {
            return;
        }

        Grant();
    }

    /// <summary>Shows the stored bonus, the next step's price (or "MAX") and the dots.</summary>
    public void UpdateStatus()
    {
        var key = ItemKey;
        if (extraTxt != null)
        {
            var sign = upgradeType == UPGRADE_ITEM_TYPE.doggeRecharge ? "-" : "+";
            extraTxt.Text = sign + ((int)GlobalValue.UpgradeItemPower(key)).ToString(CultureInfo.InvariantCulture);
        }

        nextUpgradeLevel = GlobalValue.UpgradedItem(key);
        if (nextUpgradeLevel < maxUpgrade)
        {
            coinPrice = itemUpgrade[Math.Max(nextUpgradeLevel, 0)].price;
            if (coinTxt != null)
            {
                coinTxt.Text = coinPrice.ToString(CultureInfo.InvariantCulture);
            }

            SetDots(nextUpgradeLevel);
        }
        else
        {
            if (coinTxt != null)
            {
                coinTxt.Text = MaxText;
            }

            if (upgradeButton != null)
            {
                upgradeButton.Interactable = false;
                upgradeButton.GameObject.SetActive(false);
            }

            SetDots(maxUpgrade);
        }
    }

    /// <summary>Lights the first <paramref name="number"/> dots, darkens the rest up to the step count and hides any beyond it.</summary>
    public void SetDots(int number)
    {
        for (var i = 0; i < upgradeDots.Count; i++)
        {
            var dot = upgradeDots[i];
            if (dot == null)
            {
                continue;
            }

            if (i >= maxUpgrade)
            {
                dot.GameObject.SetActive(false);
                continue;
            }

            dot.GameObject.SetActive(true);
            dot.Sprite = i < number ? dotImageOn : dotImageOff;
        }
    }

    protected override void Start()
    {
        if (nameTxt != null)
        {
            nameTxt.Text = itemName;
        }

        maxUpgrade = itemUpgrade.Count;
        UpdateStatus();
    }

    /// <summary>Stores the next step's own power (not a sum) and the new step count, then refreshes.</summary>
    private void Grant()
    {
        var key = ItemKey;
        var step = GlobalValue.UpgradedItem(key);
        if (step < 0 || step >= itemUpgrade.Count)
        {
            Runtime.Log.Warning($"Upgrade row '{itemName}' has no step {step}; nothing is granted.");
            return;
        }

        GlobalValue.UpgradeItemPower(key, itemUpgrade[step].power);
        nextUpgradeLevel = step + 1;
        GlobalValue.UpgradedItem(key, nextUpgradeLevel);
        UpdateStatus();
    }
}
