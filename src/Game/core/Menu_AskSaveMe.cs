using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The continue offer after a death: pay coins or ask for a video before the countdown runs out. The countdown
/// falls by a fixed step each frame, whatever the time scale, so it runs on while a player without lives sees the
/// world stand still; when it reaches zero the level is lost.
/// </summary>
public sealed class Menu_AskSaveMe : Behaviour
{
    public UIText? timerTxt;

    /// <summary>Countdown ring, fill 0..1.</summary>
    public UIImage? timerImage;

    public float timer = 10f;
    public float timerCountDown;
    public Button? btnSaveByCoin;
    public Button? btnWatchVideoAd;

    /// <summary>Video continues allowed per level play.</summary>
    public int maxEarnLimit = 5;

    /// <summary>Video continues asked for so far in this level play.</summary>
    public int Earn;

    /// <summary>Countdown decrement per frame, whatever the time scale.</summary>
    public float timeStep = 0.0095f;

    private readonly CountLabel _timerLabel = new();
    private readonly CountLabel _earnLabel = new();
    private bool _counting;

    /// <summary>Continues by paying the continue price in coins; with too few coins nothing changes.</summary>
    public void SaveByCoin()
    {
        SoundManager.Click();
        var cost = GameManager.Instance?.continueCoinCost ?? 100;
        if (GlobalValue.SavedCoins < cost)
        {
            GameManager.Instance?.GameOver(false);
            return;
        }

        GlobalValue.SavedCoins -= cost;
        Continue();
    }

    /// <summary>
    /// Asks for a continue by video: the countdown stops while the video plays. Watched to the end, the level goes on;
    /// closed early, failed to open or with no video to show, the countdown runs on from where it stopped.
    /// </summary>
    public void WatchVideoAd()
    {
        SoundManager.Click();
        if (GameManager.Instance != null)
        {
            GameManager.Instance.isWatchingAd = true;
        }

        Earn += 1;

        var ads = AdsManager.Instance;
        var ready = ads != null && ads.rewardedAd is { } video && video.CanShowAd();
        if (ads == null)
        {
            VideoOver(false);
            return;
        }

        ads.ShowRewardedVideo(() => VideoOver(true), () => VideoOver(false));

        void VideoOver(bool rewarded)
        {
            if (GameManager.Instance != null)
            {
                GameManager.Instance.isWatchingAd = false;
            }

            if (IsDestroyed)
            {
                return;
            }

            if (rewarded)
            {
                Continue();
            }
            else if (!ready)
            {
                Runtime.Log.Warning("No video is available right now.");
                ScenePopUp.instance?.ShowMessage("No video is available right now.");
            }
        }
    }

    public void Continue()
    {
        Runtime.Time.TimeScale = 1f;
        GameManager.Instance?.Continue();
    }

    protected override void Awake()
    {
        // The countdown's numbers (its time or more, should a map set it after this) are made with the panel,
        // not each as it first shows.
        _timerLabel.Prepare(0, (int)MathF.Max(30f, timer) + 1);
        _earnLabel.Prepare(0, Math.Max(0, maxEarnLimit) + 2);
    }

    protected override void OnEnable()
    {
        // The scene being built may switch the panel on before the level starts; only an opening after a death
        // (the level past its start screen) counts.
        _counting = GameManager.Instance is { State: not GameState.Menu } && MenuManager.Instance is not { HasStarted: false };
        if (!_counting)
        {
            return;
        }

        Runtime.Log.Info(_earnLabel.For(Earn));
        if (Earn >= maxEarnLimit && btnWatchVideoAd != null)
        {
            btnWatchVideoAd.Interactable = false;
        }

        var manager = GameManager.Instance;
        if (btnSaveByCoin != null)
        {
            btnSaveByCoin.Interactable = GlobalValue.SavedCoins >= (manager?.continueCoinCost ?? 100);
        }

        timerCountDown = IsActive(btnSaveByCoin) || IsActive(btnWatchVideoAd) ? timer : 0f;

        if (GlobalValue.SaveLives < 1 && LevelMapType.Instance is not { playerNoLimitLife: true })
        {
            manager?.GameOver(false);
            Runtime.Time.TimeScale = 0f;
        }

        ShowCountdown();
    }

    protected override void Update()
    {
        if (!_counting || GameManager.Instance is { isWatchingAd: true })
        {
            return;
        }

        timerCountDown -= timeStep;
        ShowCountdown();
        if (timerCountDown <= 0f)
        {
            _counting = false;
            Runtime.Log.Info("GameOver7");
            GameManager.Instance?.GameOver(true);
            Runtime.Time.TimeScale = 1f;
            GameObject.SetActive(false);
            Destroy();
        }
    }

    private static bool IsActive(Button? button) => button != null && button.Interactable;

    private void ShowCountdown()
    {
        if (timerTxt != null)
        {
            timerTxt.Text = _timerLabel.For((int)timerCountDown);
        }

        if (timerImage != null)
        {
            timerImage.FillAmount = timer > 0f ? EngineMath.Clamp01(timerCountDown / timer) : 0f;
        }
    }
}
