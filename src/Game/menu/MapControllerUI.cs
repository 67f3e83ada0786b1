using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The level map: a horizontal strip of pages (<see cref="BlockLevel"/>) moved one <see cref="step"/> per page,
/// with a dot per page and buttons to the next and previous page. Each time the map is shown it turns to the page
/// of the highest level reached; a page turn goes through a short black fade and blocks further turns until done.
/// </summary>
public sealed class MapControllerUI : Behaviour
{
    public const string ShownWarning = "ON ENALBE";

    /// <summary>Dot sizes and colours, the page shown and the others.</summary>
    public static readonly Vector2 DotSize = new(28f, 28f);
    public static readonly Vector2 CurrentDotSize = new(38f, 38f);
    public static readonly Color DotColor = Color.White.WithAlpha(0.5f);
    public static readonly Color CurrentDotColor = Color.Yellow;

    /// <summary>How long each half of a page turn's fade takes, in seconds of game time.</summary>
    public const float FadeTime = 0.1f;

    public UIRect? BlockLevel;
    public int howManyBlocks = 3;
    public float step = 720f;
    public int levelPerBlock = 10;
    public List<UIImage> Dots = new();
    public float newPosX;
    public int currentPos;
    public Button? btnNext;
    public Button? btnPre;
    public bool allowPressButton = true;

    /// <summary>The strip's leftmost position: the last page shown.</summary>
    private float LastPageX => -step * (howManyBlocks - 1);

    public void Next()
    {
        if (allowPressButton)
        {
            StartSequence(Turn(forward: true));
        }
    }

    public void Pre()
    {
        if (allowPressButton)
        {
            StartSequence(Turn(forward: false));
        }
    }

    /// <summary>Shows the page of <paramref name="world"/> (world 1 is the first page) at once.</summary>
    public void SetCurrentWorld(int world)
    {
        currentPos = world - 1;
        newPosX = ClampX(-step * (world - 1));
        SetMapPosition();
        SetDots();
    }

    /// <summary>
    /// Moves the strip to <see cref="newPosX"/>, keeping its height. Only the page shown (the strip's child at
    /// <see cref="currentPos"/>) can take the keyboard's focus: the arrows never walk onto the tiles of a page off screen.
    /// </summary>
    public void SetMapPosition()
    {
        if (BlockLevel == null)
        {
            return;
        }

        BlockLevel.AnchoredPosition = new Vector2(newPosX, BlockLevel.AnchoredPosition.Y);
        var pages = BlockLevel.Transform.Children;
        for (var i = 0; i < pages.Count; i++)
        {
            foreach (var selectable in pages[i].GameObject.GetComponentsInChildren<Selectable>(includeInactive: true))
            {
                selectable.Navigable = i == currentPos;
            }
        }
    }

    /// <summary>Marks the page shown among the dots and lets the page buttons work only where there is a page to go to.</summary>
    public void SetDots()
    {
        for (var i = 0; i < Dots.Count; i++)
        {
            var dot = Dots[i];
            if (dot == null)
            {
                continue;
            }

            var current = i == currentPos;
            dot.Color = current ? CurrentDotColor : DotColor;
            var rect = dot.GetComponent<UIRect>();
            if (rect != null)
            {
                rect.Size = current ? CurrentDotSize : DotSize;
            }
        }

        if (btnNext != null)
        {
            btnNext.Interactable = currentPos < howManyBlocks - 1;
        }

        if (btnPre != null)
        {
            btnPre.Interactable = currentPos > 0;
        }
    }

    /// <summary>A debug and tester shortcut: a thousand more levels open, and the menu starts again to show them.</summary>
    public void UnlockAllLevels()
    {
        GlobalValue.LevelHighest += 1000;
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.Name);
        SoundManager.Click();
    }

    protected override void OnEnable()
    {
        Runtime.Log.Warning(ShownWarning);

        // A turn cut short by hiding the map must not leave the page buttons blocked.
        allowPressButton = true;
        var page = Math.Clamp(GlobalValue.LevelHighest / Math.Max(1, levelPerBlock) + 1, 0, howManyBlocks);
        currentPos = page - 1;
        newPosX = ClampX(-step * (page - 1));
        SetMapPosition();
        SetDots();
    }

    protected override void Start() => SetDots();

    protected override void OnDisable()
    {
        if (SoundManager.Instance != null)
        {
            SoundManager.PlayMusic(SoundManager.Instance.musicsGame, loop: true);
        }
    }

    private float ClampX(float x) => Math.Clamp(x, Math.Min(LastPageX, 0f), 0f);

    private IEnumerator Turn(bool forward)
    {
        allowPressButton = false;
        SoundManager.Click();
        if (forward ? newPosX <= LastPageX : newPosX >= 0f)
        {
            allowPressButton = true;
            yield break;
        }

        currentPos += forward ? 1 : -1;
        newPosX = ClampX(newPosX + (forward ? -step : step));

        BlackScreenSprite.instance?.Show(FadeTime);
        yield return new WaitForSeconds(FadeTime);

        SetMapPosition();
        BlackScreenSprite.instance?.Hide(FadeTime);
        SetDots();
        allowPressButton = true;
    }
}
