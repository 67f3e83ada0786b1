using System.Collections;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Opens the panel the app was asked to show at start (<see cref="GameBoot.OpenOnStart"/>), once the menu's opening
/// sequence is over, so each panel can be looked at and captured.
/// </summary>
public sealed class MainMenuOpenRequests : Behaviour
{
    public MainMenuHomeScene? home;
    public ShopTabs? shopTabs;
    public Action? openWithdrawal;
    public Action? openDailyReward;

    /// <summary>How long a video request waits for the first video to load, in seconds of real time.</summary>
    public const float VideoWaitSeconds = 10f;

    protected override void Start()
    {
        if (GameBoot.OpenOnStart != null)
        {
            StartSequence(OpenWhenReady());
        }
    }

    private IEnumerator OpenWhenReady()
    {
        yield return new WaitUntil(() => home == null || home.IsOpened);
        if (home == null)
        {
            yield break;
        }

        if (GameBoot.TakeOpenRequest("shop"))
        {
            OpenShop(ShopTabs.Consumables);
        }
        else if (GameBoot.TakeOpenRequest("upgrades"))
        {
            OpenShop(ShopTabs.Upgrades);
        }
        else if (GameBoot.TakeOpenRequest("characters"))
        {
            OpenShop(ShopTabs.Characters);
        }
        else if (GameBoot.TakeOpenRequest("map"))
        {
            home.OpenWorldChoose();
        }
        else if (GameBoot.TakeOpenRequest("daily"))
        {
            openDailyReward?.Invoke();
        }
        else if (GameBoot.TakeOpenRequest("gift"))
        {
            // Shown to look at: nothing is charged and nothing is drawn.
            home.giftPanel?.SetActive(true);
        }
        else if (GameBoot.TakeOpenRequest("withdrawal"))
        {
            openWithdrawal?.Invoke();
        }
        else if (GameBoot.TakeOpenRequest("video"))
        {
            var until = Time.UnscaledTime + VideoWaitSeconds;
            yield return new WaitUntil(() => AdsManager.Instance?.rewardedAd != null || Time.UnscaledTime >= until);
            home.WatchAdsnow();
        }
        else if (GameBoot.TakeOpenRequest("banner"))
        {
            AdsManager.Instance?.LoadBannerAd();
        }
        else if (GameBoot.TakeOpenRequest("settings"))
        {
            home.OpenSettings(true);
        }
        else if (GameBoot.TakeOpenRequest("controls"))
        {
            OpenOverSettings("Controls");
        }
        else if (GameBoot.TakeOpenRequest("options"))
        {
            OpenOverSettings("Options");
        }
    }

    /// <summary>Opens the settings and, over them, the panel of that name that they lead to.</summary>
    private void OpenOverSettings(string panel)
    {
        home!.OpenSettings(true);
        var holder = home.Settings?.Transform.Parent;
        holder?.Find(panel)?.GameObject.SetActive(true);
    }

    private void OpenShop(int page)
    {
        home?.OpenShop(true);
        shopTabs?.Select(page);
    }
}
