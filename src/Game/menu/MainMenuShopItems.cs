using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The consumables shop: lives, darts, power darts and god-mode items for coins. Prices come from the game-wide
/// settings when there are any; the stock lines are refreshed every frame (their strings rebuilt only when a
/// count changes). With unlimited darts the dart button is hidden and the dart stock reads "MAX".
/// </summary>
public sealed class MainMenuShopItems : Behaviour
{
    public const string RemainPrefix = "Remain: ";
    public const string MaxText = "MAX";
    public const string NoLimitBulletLog = "No Limit Bullet";

    public int livePrice;
    public int bulletPrice;
    public int powerBulletPrice;
    public int godPrice;

    public AudioClip? boughtSound;
    public float boughtSoundVolume = 0.5f;

    public UIText? livePriceTxt;
    public UIText? bulletPriceTxt;
    public UIText? powerBulletPriceTxt;
    public UIText? godPriceTxt;

    /// <summary>The shop never writes it; the menu's own lives label shows the lives.</summary>
    public UIText? livesTxt;

    public UIText? bulletTxt;
    public UIText? powerBulletTxt;
    public UIText? godItemTxt;

    /// <summary>The dart purchase button.</summary>
    public GameObject? normalBtn;

    private readonly CountText _bullets = new(RemainPrefix);
    private readonly CountText _powerBullets = new(RemainPrefix);
    private readonly CountText _gods = new(RemainPrefix);

    private static bool UnlimitedDarts => DefaultValue.Instance is { defaultBulletMax: true };

    public void BuyLive()
    {
        if (Pay(livePrice))
        {
            GlobalValue.SaveLives += 1;
            Bought();
        }
    }

    public void BuyBullet()
    {
        if (!Pay(bulletPrice))
        {
            return;
        }

        if (UnlimitedDarts)
        {
            Runtime.Log.Info(NoLimitBulletLog);
        }
        else
        {
            GlobalValue.Bullets += 1;
        }

        Bought();
    }

    public void BuyPowerBullet()
    {
        if (Pay(powerBulletPrice))
        {
            GlobalValue.powerBullet += 1;
            Bought();
        }
    }

    public void BuyGodItem()
    {
        if (Pay(godPrice))
        {
            GlobalValue.storeGod += 1;
            Bought();
        }
    }

    protected override void Awake()
    {
        var settings = DefaultValue.Instance;
        if (settings == null)
        {
            return;
        }

        livePrice = settings.livePrice;
        bulletPrice = settings.bulletPrice;
        powerBulletPrice = settings.powerBulletPrice;
        godPrice = settings.godPrice;
        normalBtn?.SetActive(!settings.defaultBulletMax);
    }

    protected override void Start()
    {
        SetPrice(livePriceTxt, livePrice);
        SetPrice(bulletPriceTxt, bulletPrice);
        SetPrice(powerBulletPriceTxt, powerBulletPrice);
        SetPrice(godPriceTxt, godPrice);
    }

    protected override void Update()
    {
        if (bulletTxt != null)
        {
            bulletTxt.Text = UnlimitedDarts ? MaxText : _bullets.For(GlobalValue.Bullets);
        }

        if (powerBulletTxt != null)
        {
            powerBulletTxt.Text = _powerBullets.For(GlobalValue.powerBullet);
        }

        if (godItemTxt != null)
        {
            godItemTxt.Text = _gods.For(GlobalValue.storeGod);
        }
    }

    private static void SetPrice(UIText? text, int price)
    {
        if (text != null)
        {
            text.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Charges <paramref name="price"/> coins; short of coins it opens the not-enough-coins panel and charges nothing.</summary>
    private static bool Pay(int price)
    {
        if (GlobalValue.SavedCoins < price)
        {
            NotEnoughCoins.Instance?.ShowUp();
            return false;
        }

        GlobalValue.SavedCoins -= price;
        return true;
    }

    private void Bought() => SoundManager.PlaySfx(boughtSound, boughtSoundVolume);
}
