using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.UI;
using Dartwind.Game.Scenes;

namespace Dartwind.Game;

/// <summary>
/// One level's button on the map. When it starts it shows whether the level is locked, the current one or passed,
/// with a star for each scroll collected in it, and works only for levels reached. Pressed, it starts its level
/// behind the main menu's loading screen, in the shared level scene or in the level's own scene.
/// </summary>
public sealed class MainMenu_Level : Behaviour
{
    public int levelNumber;
    public bool loadSceneManual;
    public string loadSceneManualName = string.Empty;
    public UIImage? imgLock;
    public UIImage? imgOpen;
    public UIImage? imgPass;
    public UIText? TextLevel;
    public bool disableStarGroup;
    public GameObject? StarGroup;
    public GameObject? Star1;
    public GameObject? Star2;
    public GameObject? Star3;

    /// <summary>The button; found on the object when not set.</summary>
    public Button? button;

    /// <summary>The scene this button opens.</summary>
    public string SceneName => loadSceneManual && !string.IsNullOrEmpty(loadSceneManualName) ? loadSceneManualName : GameScenes.Playing;

    public void LoadScene()
    {
        GlobalValue.levelPlaying = levelNumber;
        var home = MainMenuHomeScene.Instance;
        if (home != null && !home.IsDestroyed)
        {
            home.LoadScene(SceneName);
            return;
        }

        // A map shown outside the main menu has no loading screen: load the level straight away.
        Runtime.Scenes.LoadSceneAsync(SceneName);
    }

    public void LoadAdAfterScene() => LoadScene();

    /// <summary>Shows the star of each scroll of the level collected; the group shows only with a star in it.</summary>
    public void CheckStars()
    {
        var one = GlobalValue.IsScrollLevelAte(levelNumber, 1);
        var two = GlobalValue.IsScrollLevelAte(levelNumber, 2);
        var three = GlobalValue.IsScrollLevelAte(levelNumber, 3);
        Star1?.SetActive(one);
        Star2?.SetActive(two);
        Star3?.SetActive(three);
        if (!disableStarGroup)
        {
            StarGroup?.SetActive(one || two || three);
        }
    }

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        var level = levelNumber;
        var highest = GlobalValue.LevelHighest;

        Show(imgLock, false);
        Show(imgOpen, false);
        Show(imgPass, false);

        // The current level's button moves to catch the eye; the others stand still.
        var animator = GetComponent<Animator>();
        if (animator != null)
        {
            animator.Enabled = level == highest;
        }

        var pulse = GetComponent<LevelTilePulse>();
        if (pulse != null)
        {
            pulse.Enabled = level == highest;
        }

        if (button != null)
        {
            button.Interactable = level <= highest;

            // The keyboard focus lands on the level to play next when the map opens.
            button.FocusFirst = level == highest;
        }

        if (level > highest)
        {
            TextLevel?.GameObject.SetActive(false);
            Show(imgLock, true);
            StarGroup?.SetActive(false);
            return;
        }

        if (TextLevel != null)
        {
            TextLevel.GameObject.SetActive(true);
            TextLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (!disableStarGroup)
        {
            StarGroup?.SetActive(true);
        }

        Show(imgOpen, level == highest);
        Show(imgPass, level < highest);
        CheckStars();
    }

    private static void Show(UIImage? image, bool shown) => image?.GameObject.SetActive(shown);
}
