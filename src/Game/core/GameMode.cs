/*
 * Opens the social and store pages through the device service. Awake publishes the object as
 * Instance and keeps it across scene loads.
 */
using Dartwind.Engine;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>The app's store and social links and the pass-level switch; kept across scene changes.</summary>
public sealed class GameMode : Behaviour
{
    public static GameMode? Instance { get; internal set; }

    public string facebookLink = "https://www.facebook.com/";
    public string androidLink = "https://dartwind.example/store";
    public bool showPassLevelButton;

    public void OpenFacebook() => GameServices.Device.OpenAddress(facebookLink);

    public void OpenGooglePlayLink() => GameServices.Device.OpenAddress(androidLink);

    public void OpenStoreLink()
    {
        GameServices.Device.OpenAddress(androidLink);
        // The flag lives in the preferences, so only the first store visit plays the purchase
        // sound; OpenGooglePlayLink leaves it unset.
        if (!GlobalValue.isOpenRateButton)
        {
            SoundManager.PlaySfx(SoundManager.Instance?.soundPurchased);
            GlobalValue.isOpenRateButton = true;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // A newer GameMode may already have replaced this one in Awake, and its reference must
        // stay.
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
