using System.Collections;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The level's panel manager: start screen, HUD, pause, continue offer, game over and win. This holds what the
/// game manager calls; the panels themselves are built with the level menus.
/// </summary>
public class MenuManager : Behaviour
{
    public static MenuManager? Instance { get; internal set; }

    /// <summary>The in-level HUD.</summary>
    public GameObject? GUI;

    public bool IsSaveMeOpen { get; private set; }

    public bool IsGameOverShown { get; private set; }

    public bool IsFinishShown { get; private set; }

    /// <summary>Seconds the stand-in waits before it continues a dead player by itself.</summary>
    public const float StandInContinueSeconds = 3f;

    /// <summary>
    /// Opens or closes the continue offer. Until the offer's panel is built, a dead player is brought back at the
    /// checkpoint by itself after a short wait, so a death never leaves the level stuck.
    /// </summary>
    public virtual void OpenSaveMe(bool open)
    {
        IsSaveMeOpen = open;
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

    public virtual void RestartGame() => Runtime.Scenes.LoadScene(GameObject.Scene.Name);

    public virtual void Pause()
    {
    }

    /// <summary>Pauses a level in play when the window loses focus; a paused or ended level is left alone.</summary>
    public virtual void PauseForFocusLoss()
    {
    }

    protected override void Awake() => Instance = this;

    /// <summary>The level starts two seconds into the scene.</summary>
    protected override void Start() => StartSequence(StartLevel());

    private static IEnumerator StartLevel()
    {
        yield return new WaitForSeconds(2f);
        if (GameManager.Instance is { State: GameState.Menu } manager)
        {
            manager.StartGame();
        }
    }

    private IEnumerator ContinueByItself()
    {
        yield return new WaitForSecondsRealtime(StandInContinueSeconds);
        if (IsSaveMeOpen && GameManager.Instance is { State: GameState.Waiting } manager)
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
