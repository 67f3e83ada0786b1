using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The in-level HUD: score, coins, darts, lives and the three scroll counters. The labels are refreshed every
/// frame, but their strings are made only when a value changes.
/// </summary>
public sealed class Menu_GUI : Behaviour
{
    /// <summary>Shown when the darts carried are at their limit.</summary>
    public const string FullDartsColour = "red";

    public static Menu_GUI? Instance { get; internal set; }

    public UIText? scoreText;
    public UIText? bulletText;
    public UIText? coinText;
    public UIText? liveTxt;

    /// <summary>The three scroll counters.</summary>
    public GameObject? scrollGroup;

    public Animator? scroll1Anim;
    public Animator? scroll2Anim;
    public Animator? scroll3Anim;

    public bool isScroll1Collected;
    public bool isScroll2Colltected;
    public bool isScroll3Collected;

    public bool firstPlay = true;

    private static readonly TextCache<int> ScoreTexts = new();
    private static readonly TextCache<(int Bullets, int Limit)> DartsTexts = new();

    /// <summary>How many coin counts above the balance at the level's start have their text made before play.</summary>
    internal const int CoinsAhead = 1000;

    /// <summary>Lives above those at the level's start whose counts are made before play.</summary>
    private const int LivesAhead = 10;

    /// <summary>Most dart counts whose text is made before play.</summary>
    private const int DartsAhead = 200;

    private readonly CountLabel _coinLabel = new();
    private readonly CountLabel _liveLabel = new();
    private int _score = int.MinValue;
    private int _bullets = int.MinValue;
    private int _bulletLimit = int.MinValue;

    /// <summary>
    /// Lights scroll counter 1, 2 or 3: at once ("isCollected") for a scroll found already collected, or with the
    /// collect animation ("collect"). The counter remembers it, so it lights again when the HUD comes back.
    /// </summary>
    public void ScrollCollectAnim(int ID, bool noAnimation)
    {
        var anim = ID switch
        {
            1 => scroll1Anim,
            2 => scroll2Anim,
            3 => scroll3Anim,
            _ => null,
        };

        switch (ID)
        {
            case 1:
                isScroll1Collected = true;
                break;
            case 2:
                isScroll2Colltected = true;
                break;
            case 3:
                isScroll3Collected = true;
                break;
            default:
                return;
        }

        anim?.SetTrigger(noAnimation ? "isCollected" : "collect");
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        if (firstPlay)
        {
            return;
        }

        if (isScroll1Collected)
        {
            scroll1Anim?.SetTrigger("isCollected");
        }

        if (isScroll2Colltected)
        {
            scroll2Anim?.SetTrigger("isCollected");
        }

        if (isScroll3Collected)
        {
            scroll3Anim?.SetTrigger("isCollected");
        }
    }

    protected override void Start()
    {
        // The coins a level can bring, shown without a new string for each; and every count of darts the ninja
        // can carry, as they are thrown and picked up again; and the lives from none to a few more than now.
        _coinLabel.Prepare(GlobalValue.SavedCoins + GlobalValue.SavedCoinss, CoinsAhead);
        _liveLabel.Prepare(0, Math.Max(0, GlobalValue.SaveLives) + LivesAhead + 1);
        var dartLimit = GlobalValue.getDartLimited();
        for (var darts = 0; darts <= Math.Min(dartLimit, DartsAhead); darts++)
        {
            DartsText(darts, dartLimit);
        }

        if (DefaultValue.Instance is { defaultBulletMax: true })
        {
            bulletText?.GameObject.SetActive(false);
        }

        if (LevelMapType.Instance is { levelType: LEVELTYPE.BossFight })
        {
            scrollGroup?.SetActive(false);
        }

        firstPlay = false;
    }

    protected override void Update()
    {
        if (scoreText != null)
        {
            var score = GameManager.Instance?.Point ?? 0;
            if (score != _score || scoreText.Text.Length == 0)
            {
                _score = score;
                scoreText.Text = ScoreText(score);
            }
        }

        if (coinText != null)
        {
            // The balance and the coins taken in this level (moved into the balance when the level ends), so a coin
            // picked up counts on the HUD in the very frame it is taken.
            coinText.Text = _coinLabel.For(GlobalValue.SavedCoins + GlobalValue.SavedCoinss);
        }

        if (bulletText != null)
        {
            var bullets = GlobalValue.Bullets;
            var limit = GlobalValue.getDartLimited();
            if (bullets != _bullets || limit != _bulletLimit || bulletText.Text.Length == 0)
            {
                _bullets = bullets;
                _bulletLimit = limit;
                bulletText.Text = DartsText(bullets, limit);
            }
        }

        if (liveTxt != null)
        {
            liveTxt.Text = _liveLabel.For(GlobalValue.SaveLives);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The score with at least seven digits, zero-padded (42 → "0000042").</summary>
    public static string ScoreText(int score) =>
        ScoreTexts.TryGet(score, out var text) ? text : ScoreTexts.Keep(score, score.ToString("D7", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>"carried/limit", red when the darts are at their limit and white otherwise.</summary>
    public static string DartsText(int bullets, int limit)
    {
        if (DartsTexts.TryGet((bullets, limit), out var kept))
        {
            return kept;
        }

        var text = bullets.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + limit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return DartsTexts.Keep((bullets, limit), "<color=" + (bullets == limit ? FullDartsColour : "white") + ">" + text + "</color>");
    }
}
