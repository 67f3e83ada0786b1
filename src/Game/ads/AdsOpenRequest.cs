using System.Collections;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Puts an ad on the screen at start when the app was asked to ("--open ad-banner", "ad-interstitial" or
/// "ad-video"), so each kind can be looked at and captured. The full-screen kinds wait until their ad has loaded.
/// </summary>
internal sealed class AdsOpenRequest : Behaviour
{
    public const float WaitSeconds = 10f;

    protected override void Start()
    {
        var ads = GameObject.GetComponent<AdsManager>();
        if (ads == null)
        {
            return;
        }

        if (GameBoot.TakeOpenRequest("ad-banner"))
        {
            ads.LoadBannerAd();
        }
        else if (GameBoot.TakeOpenRequest("ad-interstitial"))
        {
            StartSequence(WhenLoaded(() => ads._interstitialAd != null, () =>
            {
                // Let this request through the frequency cap.
                ads.sayaç = AdsManager.InterstitialEvery - 1;
                ads.ShowInterstitialAd();
            }));
        }
        else if (GameBoot.TakeOpenRequest("ad-video"))
        {
            StartSequence(WhenLoaded(() => ads.rewardedAd != null, ads.ShowRewardedAd));
        }
    }

    private IEnumerator WhenLoaded(Func<bool> loaded, Action show)
    {
        var until = Time.UnscaledTime + WaitSeconds;
        while (!loaded() && Time.UnscaledTime < until)
        {
            yield return null;
        }

        if (loaded())
        {
            show();
        }
    }
}
