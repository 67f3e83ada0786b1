using System.Collections;
using System.Globalization;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Scenes;

namespace Dartwind.Game;

/// <summary>
/// The main menu's controller: it owns the menu's panels, plays the opening sound and the menu music, keeps the
/// sound and music switches, loads the next scene behind the loading screen, runs the token-paid gift box and sends
/// the player back to the login screen for an e-mail sign-in. The buttons of the menu call its operations.
/// </summary>
public sealed class MainMenuHomeScene : Behaviour
{
    /// <summary>What the gift box costs, in tokens.</summary>
    public const float GiftPrice = 100f;

    /// <summary>The last level: the finished-game notice is due once it has been won.</summary>
    public const int FinishGameLevel = 30;

    public const string FinishGameShownKey = "isFinishGameShown";
    public const string NotEnoughTokensMessage = "No Enough Gem";
    public const string NoVideoMessage = "No video is ready yet. Try again in a moment.";

    /// <summary>The live main menu; set when it is created.</summary>
    public static MainMenuHomeScene? Instance;

    public GameObject? StartMenu;
    public GameObject? WorldsChoose;
    public GameObject? LoadingScreen;
    public GameObject? Shop;
    public GameObject? Settings;
    public GameObject? exitPanel;
    public GameObject? AskResetPanel;
    public GameObject? finishGame;
    public GameObject? giftPanel;
    public GameObject? emailogin;
    public Template? toastPrefab;

    // The toasts made so far, shown again once their life is over.
    private readonly List<Toast> _toasts = new(4);
    public UIImage? soundImage;
    public UIImage? musicImage;
    public Sprite? soundImageOn;
    public Sprite? soundImageOff;
    public Sprite? musicImageOn;
    public Sprite? musicImageOff;
    public Slider? slider;
    public UIText? progressText;
    public SoundManager? soundManager;

    private readonly LoadingProgressView _progress = new();
    private Sequence? _loading;

    /// <summary>True once the opening sequence has shown the start menu.</summary>
    public bool IsOpened { get; private set; }

    /// <summary>The gift drawn by the last paid opening of the gift box (0..3 an item, 4 nothing); -1 before.</summary>
    public int LastGift { get; private set; } = -1;

    public void FinishGame(bool open) => SetShown(finishGame, open);

    public void TurnSound()
    {
        SoundSwitches.ToggleSound();
        ShowSwitchPictures();
    }

    public void TurnMusic()
    {
        SoundSwitches.ToggleMusic();
        ShowSwitchPictures();
    }

    public void TurnExitPanel(bool open)
    {
        SoundManager.Click();
        SetShown(exitPanel, open);
    }

    public void ExitGame() => Runtime.RequestQuit();

    public void Exit() => Runtime.RequestQuit();

    public void OpenFacebook()
    {
        GameMode.Instance?.OpenFacebook();
        PlayClick();
    }

    public void OpenStoreLink()
    {
        PlayClick();
        GameMode.Instance?.OpenStoreLink();
        FinishGame(false);
    }

    public void OpenGooglePlayLink()
    {
        PlayClick();
        GameMode.Instance?.OpenGooglePlayLink();
    }

    public void AskReset(bool open)
    {
        SoundManager.Click();
        SetShown(AskResetPanel, open);
    }

    public void OpenSettings(bool open)
    {
        SetShown(Settings, open);
        SetShown(StartMenu, !open);
    }

    public void OpenShop(bool open)
    {
        SetShown(Shop, open);
        SetShown(StartMenu, !open);
    }

    public void OpenWorldChoose()
    {
        SetShown(StartMenu, false);
        SetShown(WorldsChoose, true);
        PlayClick();
        SoundManager.PlayMusic(SoundManager.Instance?.musicWorldChoose, loop: true);
    }

    public void OpenStartMenu()
    {
        SetShown(StartMenu, true);
        SetShown(WorldsChoose, false);
        PlayClick();
        SoundManager.PlayMusic(SoundManager.Instance?.musicsMenu, loop: true);
    }

    /// <summary>Loads <paramref name="name"/> behind the loading screen; the level buttons and scene openers call it.</summary>
    public void LoadScene(string name)
    {
        // A second press while a scene loads would load it again right after the switch.
        if (_loading is { IsDone: false })
        {
            return;
        }

        SetShown(WorldsChoose, false);
        SetShown(LoadingScreen, true);
        _loading = StartSequence(Loading(name));
    }

    /// <summary>Shows a rewarded video; a video watched to the end adds tokens.</summary>
    public void WatchAdsnow()
    {
        var ads = AdsManager.Instance;
        if (ads?.rewardedAd == null || !ads.rewardedAd.CanShowAd())
        {
            // The button would otherwise do nothing at all while the next video is still loading.
            ShowToast(NoVideoMessage);
            return;
        }

        ads.ShowRewardedAd();
    }

    /// <summary>Opens the gift box for <see cref="GiftPrice"/> tokens and reveals what it holds a second later.</summary>
    public void OpenGiftBox()
    {
        var db = databasemanager.instance;
        var balance = db?.SetToken ?? 0f;
        if (db == null || !(balance >= GiftPrice))
        {
            ShowToast(NotEnoughTokensMessage);
            return;
        }

        db.SetToken = balance - GiftPrice;
        SetShown(giftPanel, true);
        var r = Runtime.Random.Range(0, 5);
        LastGift = r;
        Runtime.Log.Info(r.ToString(CultureInfo.InvariantCulture));
        StartSequence(GiftReveal(r));
    }

    public void BackGift() => SetShown(giftPanel, false);

    /// <summary>Back to the login screen, which then shows its e-mail panel instead of signing in as a guest.</summary>
    public void LogwEmail()
    {
        GlobalValue.Store.SetInt(LoginPlayfabEmail.IsOpenKey, 1);
        Runtime.Scenes.LoadScene(GameScenes.LoginScreen);
    }

    /// <summary>The gift notice request the gift box sends when it grants an item.</summary>
    public IEnumerator SendEmailRequest() => WithdrawalGiftNotice.SendEmailRequest();

    /// <summary>Gift item <paramref name="index"/> of the gift panel (child index of the row that is child 1 of child 0), or null.</summary>
    public GameObject? GiftItem(int index) => GiftBoxPanel.ItemAt(giftPanel, index);

    protected override void Awake()
    {
        Instance = this;
        soundManager = SoundManager.Instance ?? Runtime.FindObjectOfType<SoundManager>();

        // Coins picked up in the level's last seconds are still pending; the menu has no level to move them, so
        // they are moved here, shown at once, and not lost if the app is closed from the menu.
        LevelMapType.TransferPendingCoins();
        // Winning the last level opens the one after it; reaching the last level is not finishing it.
        var due = GlobalValue.LevelHighest > FinishGameLevel && GlobalValue.Store.GetInt(FinishGameShownKey, 0) == 0;
        if (due)
        {
            GlobalValue.Store.SetInt(FinishGameShownKey, 1);
        }

        FinishGame(due);
    }

    protected override void Start() => StartSequence(Opening());

    private IEnumerator Opening()
    {
        SetShown(emailogin, GlobalValue.Store.GetInt(LoginPlayfabEmail.EloginKey, 0) != 1);
        if (!GlobalValue.isSetDefaultValue)
        {
            FirstRunSeeding.Apply(DefaultValue.Instance);
        }

        SetShown(StartMenu, false);
        SetShown(WorldsChoose, false);
        SetShown(LoadingScreen, false);
        SetShown(Shop, false);
        SetShown(AskResetPanel, false);
        SetShown(Settings, false);
        SetShown(exitPanel, false);
        SoundManager.PlayMusic(SoundManager.Instance?.musicsMenu, loop: true);

        if (GlobalValue.isFirstOpenMainMenu)
        {
            GlobalValue.isFirstOpenMainMenu = false;
            var sounds = SoundManager.Instance;
            sounds?.PauseMusic(true);
            var opening = sounds?.beginSoundInMainMenu;
            SoundManager.PlaySfx(opening);
            yield return new WaitForSeconds(opening?.Length ?? 0f);
            sounds?.PauseMusic(false);
            SoundManager.ResetMusic();
        }

        SoundManager.PlayGameMusic();
        SetShown(StartMenu, true);
        soundManager = SoundManager.Instance ?? Runtime.FindObjectOfType<SoundManager>();
        ShowSwitchPictures();
        SoundSwitches.ApplyStoredChoices();

        IsOpened = true;
    }

    private IEnumerator Loading(string name)
    {
        var load = Runtime.Scenes.LoadSceneAsync(name);
        if (load == null)
        {
            // Nothing to load (the engine has logged why): give the player the menu back.
            SetShown(LoadingScreen, false);
            SetShown(StartMenu, true);
            yield break;
        }

        while (!load.IsDone)
        {
            _progress.Show(load, slider, progressText);
            yield return null;
        }
    }

    private IEnumerator GiftReveal(int r)
    {
        yield return new WaitForSeconds(1f);
        if (r > 3)
        {
            yield break;
        }

        StartSequence(SendEmailRequest());
        var item = GiftItem(r);
        if (item == null)
        {
            Runtime.Log.Error($"The gift panel has no gift item {r}; nothing is granted.");
            yield break;
        }

        item.GetComponentInChildren<UpgradeItemUI>(includeInactive: true)?.UpgradeFree();
        var highlight = GiftBoxPanel.HighlightOf(item);
        highlight?.SetActive(false);
        highlight?.SetActive(true);
    }

    private void ShowToast(string message)
    {
        if (toastPrefab == null || StartMenu == null)
        {
            Runtime.Log.Warning(message);
            return;
        }

        // A toast whose life is over is shown again rather than a new one made.
        foreach (var kept in _toasts)
        {
            if (kept.Spent)
            {
                kept.ShowAgain(message);
                return;
            }
        }

        var go = Runtime.Instantiate(toastPrefab, Vector3.Zero, Quaternion.Identity, StartMenu.Transform);
        var toast = go.GetComponent<Toast>();
        if (toast != null)
        {
            toast.Kept = true;
            _toasts.Add(toast);
            toast.ShowToast(message);
        }
    }

    private void ShowSwitchPictures()
    {
        SoundSwitches.ShowPicture(soundImage, GlobalValue.isSound, soundImageOn, soundImageOff);
        SoundSwitches.ShowPicture(musicImage, GlobalValue.isMusic, musicImageOn, musicImageOff);
    }

    private static void PlayClick() => SoundManager.PlaySfx(SoundManager.Instance?.soundClick);

    private static void SetShown(GameObject? panel, bool shown) => panel?.SetActive(shown);
}
