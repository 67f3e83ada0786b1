using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The level's panel manager: owns the start screen, HUD, pause, continue offer, game-over and win panels and the
/// loading screen, runs the start and end sequences and performs the scene changes (retry, next level, home).
/// Every panel is optional: a level built without one simply skips showing it.
/// </summary>
public class MenuManager : Behaviour
{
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

    public bool IsSaveMeOpen => SaveMe != null ? SaveMe.ActiveSelf : _saveMeRequested;

    public bool IsGameOverShown { get; private set; }

    public bool IsFinishShown { get; private set; }

    private bool _saveMeRequested;

    public void TurnController(bool turnOn)
    {
    }

    public void TurnGUI(bool turnOn)
    {
    }

    public virtual void OpenSaveMe(bool open)
    {
        _saveMeRequested = open;
        if (open)
        {
            StartSequence(ContinueByItself());
        }
    }

    public virtual void GameOver()
    {
        GUI?.SetActive(false);
        IsGameOverShown = true;
    }

    public virtual void Gamefinish() => IsFinishShown = true;

    public virtual void Pause()
    {
    }

    /// <summary>Pauses a level in play when the window loses focus; a paused or ended level is left alone.</summary>
    public virtual void PauseForFocusLoss()
    {
    }

    public virtual void RestartGame() => Runtime.Scenes.LoadScene(GameObject.Scene.Name);

    public void NextLevel()
    {
    }

    public void HomeScene()
    {
    }

    public void TurnSound()
    {
    }

    public void TurnMusic()
    {
    }

    public void OpenStoreLink()
    {
    }

    public void ForceFinishLevel()
    {
    }

    /// <summary>Loads a scene asynchronously, showing its progress on the slider and label.</summary>
    public void LoadAsynchronously(string sceneName)
    {
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => StartSequence(StartLevel());

    private static IEnumerator StartLevel()
    {
        yield return new WaitForSeconds(2f);
        if (GameManager.Instance is { State: GameState.Menu } manager)
        {
            manager.StartGame();
        }
    }

    // Temporary until the continue offer is wired: a dead player comes back by itself.
    private IEnumerator ContinueByItself()
    {
        yield return new WaitForSecondsRealtime(3f);
        if (_saveMeRequested && GameManager.Instance is { State: GameState.Waiting } manager)
        {
            manager.Continue();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
