using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// The win panel: on a normal level it reveals the level's collected scrolls one by one, each with its sound and
/// a second's pause (an uncollected one is passed over at once); on a boss level it shows the boss block.
/// </summary>
public sealed class Menu_Gamefinish : Behaviour
{
    /// <summary>Seconds before the reveal starts.</summary>
    public const float OpeningSeconds = 0.5f;

    /// <summary>Seconds each collected scroll holds the stage.</summary>
    public const float ScrollSeconds = 1f;

    /// <summary>Seconds the boss block holds the stage.</summary>
    public const float BossSeconds = 2f;

    /// <summary>The panel's button row.</summary>
    public GameObject? Buttons;

    /// <summary>The block shown on a normal level.</summary>
    public GameObject? ScrollHolder;

    /// <summary>The block shown on a boss level.</summary>
    public GameObject? BossHolder;

    public GameObject? scroll1;
    public GameObject? scroll2;
    public GameObject? scroll3;
    public AudioClip? soundScroll1;
    public AudioClip? soundScroll2;
    public AudioClip? soundScroll3;
    public UIText? attemptTxt;

    private bool _revealed;

    // The reveal's steps and waits, made with the panel so showing it in play makes nothing.
    private IEnumerator? _reveal;
    private readonly WaitForSeconds _wait = new(OpeningSeconds);

    /// <summary>True once the reveal has run to its end.</summary>
    public bool IsRevealDone { get; private set; }

    protected override void Awake()
    {
        Buttons?.SetActive(false);
        _reveal = Reveal();
        PanelNumberText.Attempts.Prepare(GlobalValue.Attempt, Menu_Gameover.AttemptsAhead);
    }

    protected override void OnEnable()
    {
        // Only the first real showing reveals. The scene being built may switch the panel on before the level
        // starts; that showing is cut short when the level start hides the panel, so it never counts as the reveal.
        if (_revealed || MenuManager.Instance is { HasStarted: false })
        {
            return;
        }

        var steps = _reveal ?? Reveal();
        _reveal = null;
        RunSequence(steps);
    }

    private IEnumerator Reveal()
    {
        var levelType = LevelMapType.Instance?.levelType ?? LEVELTYPE.Normal;
        if (attemptTxt != null)
        {
            attemptTxt.Text = PanelNumberText.Attempts.For(GlobalValue.Attempt);
        }

        ScrollHolder?.SetActive(levelType == LEVELTYPE.Normal);
        BossHolder?.SetActive(levelType == LEVELTYPE.BossFight);
        Buttons?.SetActive(true);
        scroll1?.SetActive(false);
        scroll2?.SetActive(false);
        scroll3?.SetActive(false);
        _wait.Seconds = OpeningSeconds;
        yield return _wait;
        _revealed = true;

        if (levelType == LEVELTYPE.BossFight)
        {
            _wait.Seconds = BossSeconds;
            yield return _wait;
        }
        else
        {
            for (var n = 1; n <= 3; n++)
            {
                if (!GlobalValue.IsScrollLevelAte(n))
                {
                    continue;
                }

                ScrollOf(n)?.SetActive(true);
                SoundManager.PlaySfx(SoundOf(n));
                _wait.Seconds = ScrollSeconds;
                yield return _wait;
            }
        }

        Buttons?.SetActive(true);
        IsRevealDone = true;
    }

    private GameObject? ScrollOf(int n) => n switch { 1 => scroll1, 2 => scroll2, _ => scroll3 };

    private AudioClip? SoundOf(int n) => n switch { 1 => soundScroll1, 2 => soundScroll2, _ => soundScroll3 };
}
