using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// The level's panel manager: owns the start screen, HUD, pause, continue offer, game-over and win panels and the
/// loading screen, runs the start and end sequences and performs the scene changes (retry, next level, home).
/// Every panel is optional: a level built without one simply skips showing it.
/// </summary>
public class MenuManager : Behaviour
{
    /// <summary>Seconds from the scene's start to the start of play.</summary>
    public const float StartSeconds = 2f;

    /// <summary>Seconds from a death to the continue offer.</summary>
    public const float SaveMeDelaySeconds = 1f;

    /// <summary>Seconds from the final loss to the game-over panel.</summary>
    public const float GameOverDelaySeconds = 2f;

    /// <summary>Seconds from the win to the win panel (then a short beat more).</summary>
    public const float FinishSeconds = 2f;

    /// <summary>The short beat after <see cref="FinishSeconds"/> before the win panel.</summary>
    private const float FinishBeatSeconds = 0.2f;

    public const string MainMenuScene = "MainMenu";

    public static MenuManager? Instance { get; internal set; }

    /// <summary>Start screen, shown while the level is in its menu state.</summary>
    public GameObject? Startmenu;

    /// <summary>The in-level HUD.</summary>
    public GameObject? GUI;

    public GameObject? Gameover;
    public GameObject? GameFinish;
    public GameObject? GamePause;

    /// <summary>The on-screen controls.</summary>
    public GameObject? Controller;

    /// <summary>The continue offer shown after a death.</summary>
    public GameObject? SaveMe;

    public GameObject? Loading;

    public UIImage? soundImage;
    public UIImage? musicImage;
    public Sprite? soundImageOn;
    public Sprite? soundImageOff;
    public Sprite? musicImageOn;
    public Sprite? musicImageOff;

    /// <summary>A button that finishes the level at once; shown only when the game mode asks for it.</summary>
    public GameObject? passLevelButton;

    /// <summary>Loading progress bar (0..1), optional.</summary>
    public Slider? slider;

    /// <summary>Loading progress label, optional.</summary>
    public UIText? progressText;

    private Sequence? _loading;
    private readonly LoadingProgressView _progress = new();

    // The step lists that open panels in play are made with the manager, so a death or the win makes nothing.
    private StepList? _saveMeOpening;
    private StepList? _gameOverOpening;
    private IEnumerator? _finishSteps;
    private readonly WaitForSeconds _finishWait = new(FinishSeconds);

    /// <summary>True from a death's request for the continue offer until the offer is closed.</summary>
    public bool IsSaveMeOpen { get; private set; }

    /// <summary>True once the final loss has asked for the game-over panel.</summary>
    public bool IsGameOverShown { get; private set; }

    /// <summary>True once the win has asked for the win sequence.</summary>
    public bool IsFinishShown { get; private set; }

    /// <summary>True once the level-start setup has run (the panels are in their opening state).</summary>
    public bool HasStarted { get; private set; }

    /// <summary>The scene load in progress, if any.</summary>
    public SceneLoadOperation? LoadingOperation { get; private set; }

    private static bool HideGUI => GameManager.Instance?.hideGUI ?? false;

    public void TurnController(bool turnOn) => Controller?.SetActive(turnOn);

    /// <summary>Shows the HUD when asked and the level does not hide it; hides it otherwise.</summary>
    public void TurnGUI(bool turnOn) => GUI?.SetActive(turnOn && !HideGUI);

    /// <summary>Closes the continue offer at once, or opens it after a second of game time.</summary>
    public virtual void OpenSaveMe(bool open)
    {
        IsSaveMeOpen = open;
        _saveMeOpening ??= new StepList().Wait(SaveMeDelaySeconds).Then(ShowSaveMe);
        StopSequence(_saveMeOpening);
        if (open)
        {
            RunSequence(_saveMeOpening);
        }
        else
        {
            SaveMe?.SetActive(false);
        }
    }

    /// <summary>The final loss: the HUD goes now, the game-over panel comes two seconds later.</summary>
    public virtual void GameOver()
    {
        IsGameOverShown = true;
        _gameOverOpening ??= new StepList().Then(HideGUIForGameOver).Wait(GameOverDelaySeconds).Then(ShowGameOver);
        RunSequence(_gameOverOpening);
    }

    /// <summary>The win: the HUD goes, then the win panel (or the map's follow-up scene behind a black fade).</summary>
    public virtual void Gamefinish()
    {
        IsFinishShown = true;
        var steps = _finishSteps ?? GameFinishSequence(FinishSeconds);
        _finishSteps = null;
        RunSequence(steps);
    }

    /// <summary>Toggles the pause: the world stops (time scale 0) and the music is muted, or both come back.</summary>
    public virtual void Pause()
    {
        // A hint holds the world still until it is closed; pausing under it would set the time going again.
        if (Tutorial.HoldsKeys)
        {
            return;
        }

        SoundManager.Click();
        var sound = SoundManager.Instance;
        if (Runtime.Time.TimeScale == 0f)
        {
            GamePause?.SetActive(false);
            TurnGUI(true);
            Runtime.Time.TimeScale = 1f;
            sound?.PauseMusic(false);
        }
        else
        {
            GamePause?.SetActive(true);
            GUI?.SetActive(false);
            Runtime.Time.TimeScale = 0f;
            sound?.PauseMusic(true);
        }

        if (GameManager.Instance is { State: GameState.Playing } manager)
        {
            manager.Player?.StopMove();
            if (ControllerInput.Instance is { } input)
            {
                input.isMovingLeft = false;
                input.isMovingRight = false;
            }
        }
    }

    /// <summary>
    /// Pauses a level in play when the window loses focus; a level that is already paused, frozen, not in play or
    /// showing any panel besides the HUD is left alone.
    /// </summary>
    public virtual void PauseForFocusLoss()
    {
        if (GameManager.Instance is not { State: GameState.Playing } || Runtime.Time.TimeScale == 0f)
        {
            return;
        }

        if (IsUp(Startmenu) || IsUp(GamePause) || IsUp(SaveMe) || IsUp(Gameover) || IsUp(GameFinish) || IsUp(Loading))
        {
            return;
        }

        Pause();
    }

    /// <summary>Plays the level again from its start.</summary>
    public virtual void RestartGame()
    {
        Runtime.Time.TimeScale = 1f;
        SoundManager.Click();
        Loading?.SetActive(true);
        LoadAsynchronously(GameObject.Scene.Name);
    }

    /// <summary>Moves on from a won level: unlocks the next one and loads it in the same level scene.</summary>
    public void NextLevel()
    {
        Runtime.Time.TimeScale = 1f;
        SoundManager.Click();
        GameManager.Instance?.UnlockLevel();
        GlobalValue.levelPlaying += 1;
        Loading?.SetActive(true);
        LoadAsynchronously(GameObject.Scene.Name);
    }

    /// <summary>Back to the main menu; leaving a level that is not won costs a life unless the map gives unlimited lives.</summary>
    public void HomeScene()
    {
        var map = LevelMapType.Instance;
        if (GameManager.Instance?.State != GameState.Finish && map != null && !map.playerNoLimitLife)
        {
            GlobalValue.SaveLives -= 1;
        }

        SoundManager.Click();
        Runtime.Time.TimeScale = 1f;
        Loading?.SetActive(true);
        LoadAsynchronously(MainMenuScene);
    }

    public void TurnSound()
    {
        SoundSwitches.ToggleSound();
        SoundSwitches.ShowPicture(soundImage, GlobalValue.isSound, soundImageOn, soundImageOff);
    }

    public void TurnMusic()
    {
        SoundSwitches.ToggleMusic();
        SoundSwitches.ShowPicture(musicImage, GlobalValue.isMusic, musicImageOn, musicImageOff);
    }

    /// <summary>Opens the game's store page; the first time ever it also plays the purchase sound.</summary>
    public void OpenStoreLink()
    {
        if (GameMode.Instance == null)
        {
            Runtime.Log.Warning("There is no game mode with a store address to open.");
            return;
        }

        GameServices.Device.OpenAddress(GameMode.Instance.androidLink);
        if (!GlobalValue.isOpenRateButton)
        {
            SoundManager.PlaySfx(SoundManager.Instance?.soundPurchased);
            GlobalValue.isOpenRateButton = true;
        }
    }

    public void ForceFinishLevel() => GameManager.Instance?.GameFinish(0);

    /// <summary>Loads a scene asynchronously, showing its progress on the slider and label each frame until it switches.</summary>
    public void LoadAsynchronously(string sceneName)
    {
        StopSequence(_loading);
        _loading = StartSequence(LoadSequence(sceneName));
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        // Each hidden panel wakes once now, while the level opens, so what it makes for itself (its texts, its
        // steps) is made before play and opening it after a death or the win makes nothing. The panels know a
        // showing before the level has started is not a real one.
        Wake(GamePause);
        Wake(SaveMe);
        Wake(Gameover);
        Wake(GameFinish);

        Startmenu?.SetActive(true);
        GUI?.SetActive(false);
        Gameover?.SetActive(false);
        GameFinish?.SetActive(false);
        GamePause?.SetActive(false);
        SaveMe?.SetActive(false);
        Loading?.SetActive(false);
        HasStarted = true;

        _saveMeOpening ??= new StepList().Wait(SaveMeDelaySeconds).Then(ShowSaveMe);
        _gameOverOpening ??= new StepList().Then(HideGUIForGameOver).Wait(GameOverDelaySeconds).Then(ShowGameOver);
        _finishSteps ??= GameFinishSequence(FinishSeconds);
        StartSequence(StartSequenceOf(StartSeconds));

        SoundSwitches.ShowPicture(soundImage, GlobalValue.isSound, soundImageOn, soundImageOff);
        SoundSwitches.ShowPicture(musicImage, GlobalValue.isMusic, musicImageOn, musicImageOff);
        SoundSwitches.ApplyStoredChoices();

        passLevelButton?.SetActive(GameMode.Instance is { showPassLevelButton: true });
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static bool IsUp(GameObject? panel) => panel != null && panel.ActiveSelf;

    private static void Wake(GameObject? panel)
    {
        if (panel != null && !panel.ActiveSelf)
        {
            panel.SetActive(true);
            panel.SetActive(false);
        }
    }

    private IEnumerator StartSequenceOf(float time)
    {
        yield return new WaitForSeconds(time - 0.5f);
        Startmenu?.GetComponent<Animator>()?.SetTrigger("play");
        yield return new WaitForSeconds(0.5f);
        Startmenu?.SetActive(false);
        TurnGUI(true);

        // A level that has already moved on (a dialog or a test that started it) is not started twice.
        if (GameManager.Instance is { State: GameState.Menu } manager)
        {
            manager.StartGame();
        }
    }

    private void ShowSaveMe() => SaveMe?.SetActive(true);

    private void HideGUIForGameOver() => GUI?.SetActive(false);

    private void ShowGameOver() => Gameover?.SetActive(true);

    private IEnumerator GameFinishSequence(float time)
    {
        GUI?.SetActive(false);
        _finishWait.Seconds = time;
        yield return _finishWait;
        _finishWait.Seconds = FinishBeatSeconds;
        yield return _finishWait;
        var map = LevelMapType.Instance;
        if (map == null || !map.forceLoadScene)
        {
            GameFinish?.SetActive(true);
            SoundManager.MusicVolume = 1f;
            SoundManager.PlayMusic(SoundManager.Instance?.musicFinishPanel, false);
            yield break;
        }

        // A level that goes on to a scene of its own (the last one, to the closing story) is won all the same: the
        // level after it opens, as the win panel's buttons would have opened it.
        GameManager.Instance?.UnlockLevel();
        BlackScreenUI.instance?.Show(2f);
        yield return new WaitForSeconds(2f);
        LoadAsynchronously(map.sceneName);
    }

    private IEnumerator LoadSequence(string sceneName)
    {
        var operation = Runtime.Scenes.LoadSceneAsync(sceneName);
        if (operation == null)
        {
            // The engine has said why; take the loading screen away so the player is not left in front of it.
            Runtime.Log.Error($"The scene \"{sceneName}\" could not be loaded.");
            Loading?.SetActive(false);
            yield break;
        }

        LoadingOperation = operation;
        // Read at the end of each frame, after the load has advanced, so what is drawn is this frame's progress.
        while (!operation.IsDone)
        {
            _progress.Show(operation, slider, progressText);
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
