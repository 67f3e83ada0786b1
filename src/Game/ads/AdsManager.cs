using Dartwind.Engine;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// Shows the ad network's three kinds of ad: a banner at the bottom of the screen, interstitials and rewarded
/// videos. When it starts it initialises the network and loads one interstitial and one rewarded ad; each ad that
/// was shown is replaced by a fresh load once it closes or fails to open. A video watched to the end from the main
/// menu adds 100 tokens to the online balance.
///
/// Only one interstitial request in three reaches the screen (<see cref="sayaç"/> counts them). Network callbacks
/// arrive on the main thread; those that come after this manager went with its scene are dropped.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>Tokens a watched video adds to the balance.</summary>
    public const float RewardTokens = 100f;

    /// <summary>How many interstitial requests make one that is shown.</summary>
    public const int InterstitialEvery = 3;

    /// <summary>The first manager made while none is alive.</summary>
    public static AdsManager? Instance { get; internal set; }

    // Ad unit ids; empty ones are taken from the deployment settings when the manager is made.
    public string _bannerId = string.Empty;
    public string _interId = string.Empty;
    public string _rewardId = string.Empty;

    public IBannerView? _bannerView;
    public IInterstitialAd? _interstitialAd;
    public IRewardedAd? rewardedAd;

    /// <summary>Interstitial requests since the last one that was let through.</summary>
    public int sayaç;

    /// <summary>Places a manager in <paramref name="scene"/>, with the unit ids of the deployment settings.</summary>
    public static AdsManager Place(Scene scene)
    {
        var go = scene.CreateObject("AdsManager");
        go.AddComponent<AdsOpenRequest>();
        return go.AddComponent<AdsManager>();
    }

    private static IAdNetwork Network => GameServices.Ads;

    public void LoadInterstitialAd()
    {
        if (_interstitialAd != null)
        {
            _interstitialAd.Destroy();
            _interstitialAd = null;
        }

        Runtime.Log.Info("Loading the interstitial ad.");
        Network.LoadInterstitialAd(_interId, new AdRequest(), (ad, error) =>
        {
            if (IsDestroyed)
            {
                ad?.Destroy();
                return;
            }

            if (error != null || ad == null)
            {
                Runtime.Log.Error("interstitial ad failed to load an ad with error : " + ErrorText(error));
                return;
            }

            Runtime.Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            Replace(ref _interstitialAd, ad);
        });
    }

    public void LoadRewardedAd()
    {
        if (rewardedAd != null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }

        Runtime.Log.Info("Loading the rewarded ad.");
        Network.LoadRewardedAd(_rewardId, new AdRequest(), (ad, error) =>
        {
            if (IsDestroyed)
            {
                ad?.Destroy();
                return;
            }

            if (error != null || ad == null)
            {
                Runtime.Log.Error("Rewarded ad failed to load an ad with error : " + ErrorText(error));
                return;
            }

            Runtime.Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
            Replace(ref rewardedAd, ad);
        });
    }

    /// <summary>Counts the request; every third one shows the interstitial if one is ready.</summary>
    public void ShowInterstitialAd()
    {
        sayaç += 1;
        if (sayaç < InterstitialEvery)
        {
            return;
        }

        var ad = _interstitialAd;
        if (ad != null && ad.CanShowAd())
        {
            Runtime.Log.Info("Showing interstitial ad.");
            RegisterReloadHandlers(ad);
            ad.Show();
        }
        else
        {
            Runtime.Log.Error("Interstitial ad is not ready yet.");
        }

        sayaç = 0;
    }

    /// <summary>Shows the rewarded video if one is ready; each reward earned adds 100 tokens to the online balance.</summary>
    public void ShowRewardedAd()
    {
        var ad = rewardedAd;
        if (ad == null || !ad.CanShowAd())
        {
            return;
        }

        RegisterReloadHandlers(ad);
        ad.Show(static _ =>
        {
            var data = databasemanager.instance;
            if (data != null)
            {
                data.SetToken = data.SetToken + RewardTokens;
            }
        });
    }

    /// <summary>
    /// Shows the rewarded video for a reward the caller gives itself (no tokens). Exactly one of the two outcomes
    /// runs, once the player is back from the video: <paramref name="onRewarded"/> when it was watched to the end,
    /// <paramref name="onMissed"/> when it was closed early or failed to open first; with no video ready
    /// <paramref name="onMissed"/> runs at once and the result is false.
    /// </summary>
    public bool ShowRewardedVideo(Action onRewarded, Action onMissed)
    {
        ArgumentNullException.ThrowIfNull(onRewarded);
        ArgumentNullException.ThrowIfNull(onMissed);
        var ad = rewardedAd;
        if (ad == null || !ad.CanShowAd())
        {
            onMissed();
            return false;
        }

        var earned = false;
        var settled = false;
        void Settle(bool rewarded)
        {
            if (settled)
            {
                return;
            }

            settled = true;
            (rewarded ? onRewarded : onMissed)();
        }

        RegisterReloadHandlers(ad);
        ad.FullScreenContentClosed += () => Settle(earned);
        ad.FullScreenContentFailed += _ => Settle(earned);
        ad.Show(_ => earned = true);
        return true;
    }

    public void CreateBannerView()
    {
        Runtime.Log.Info("Creating banner view");
        if (_bannerView != null)
        {
            DestroyBannerView();
        }

        _bannerView = Network.CreateBannerView(_bannerId, AdSize.Banner, AdPosition.Bottom);
    }

    public void LoadBannerAd()
    {
        if (_bannerView == null)
        {
            CreateBannerView();
        }

        Runtime.Log.Info("Loading banner ad.");
        _bannerView!.LoadAd(new AdRequest());
    }

    public void Showbanner() => _bannerView?.Show();

    public void Hidebanner() => _bannerView?.Hide();

    public void DestroyBannerView()
    {
        if (_bannerView == null)
        {
            return;
        }

        Runtime.Log.Info("Destroying banner view.");
        _bannerView.Destroy();
        _bannerView = null;
    }

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed || Instance.Runtime != Runtime)
        {
            Instance = this;
        }

        var ids = GameServices.Settings.Ads;
        _bannerId = Pick(_bannerId, ids.BannerUnitId);
        _interId = Pick(_interId, ids.InterstitialUnitId);
        _rewardId = Pick(_rewardId, ids.RewardedUnitId);
    }

    protected override void Start()
    {
        Network.Initialize(static () => { });
        LoadInterstitialAd();
        LoadRewardedAd();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        // The banner goes with the manager's scene, also on a network whose banners would outlive it.
        _bannerView?.Destroy();
        _bannerView = null;
    }

    private static string Pick(string placed, string configured) => string.IsNullOrEmpty(placed) ? configured ?? string.Empty : placed;

    private static string ErrorText(AdError? error) => error?.Message ?? "no ad was returned";

    /// <summary>Holds a freshly loaded ad; one still held from an earlier load that was overtaken is let go.</summary>
    private static void Replace<T>(ref T? held, T ad) where T : class, IFullScreenAd
    {
        if (held != null && !ReferenceEquals(held, ad))
        {
            held.Destroy();
        }

        held = ad;
    }

    private void RegisterReloadHandlers(IInterstitialAd ad)
    {
        ad.FullScreenContentClosed += () =>
        {
            Runtime.Log.Info("Interstitial Ad full screen content closed.");
            if (!IsDestroyed)
            {
                LoadInterstitialAd();
            }
        };
        ad.FullScreenContentFailed += error =>
        {
            Runtime.Log.Error("Interstitial ad failed to open full screen content with error : " + ErrorText(error));
            if (!IsDestroyed)
            {
                LoadInterstitialAd();
            }
        };
    }

    private void RegisterReloadHandlers(IRewardedAd ad)
    {
        ad.FullScreenContentClosed += () =>
        {
            Runtime.Log.Info("Rewarded Ad full screen content closed.");
            if (!IsDestroyed)
            {
                LoadRewardedAd();
            }
        };
        ad.FullScreenContentFailed += error =>
        {
            Runtime.Log.Error("Rewarded ad failed to open full screen content with error : " + ErrorText(error));
            if (!IsDestroyed)
            {
                LoadRewardedAd();
            }
        };
    }
}
