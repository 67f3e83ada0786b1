using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The app's one message popup. The first one made survives every scene change; copies placed in later scenes
/// remove themselves. Every online operation reports its outcome here.
///
/// A message replaces the text at once and (re)starts the show: the box grows in, stays <see cref="showSeconds"/>
/// and fades out, all in real time so a paused game still sees it. Several messages in one frame leave the last
/// text and play the show once.
///
/// <see cref="ShowMessage"/> has a flood guard: the first message opens a 5-second window (real time) in which
/// messages are counted and all shown; a window that ends with 8 or more starts a 20-second silence in which
/// <see cref="ShowMessage"/> drops its calls, noted by one log line "....". Coloured messages skip the guard.
/// </summary>
public sealed class ScenePopUp : Behaviour
{
    public const float WindowSeconds = 5f;
    public const float SilenceSeconds = 20f;
    public const int FloodCount = 8;
    public const string ShowTrigger = "Show";

    private const float GrowSeconds = 0.15f;
    private const float FadeSeconds = 0.35f;

    public static ScenePopUp? instance;

    /// <summary>The message line; the first text among the popup's children when not set.</summary>
    public UIText? messageText;

    /// <summary>An animation controller on the popup object, if the placement gives one; it gets the "Show" trigger.</summary>
    public Animator? anim;

    /// <summary>The group that fades the box in and out; the first one among the children when not set.</summary>
    public CanvasGroup? group;

    /// <summary>How long a message stays fully shown, in real seconds.</summary>
    public float showSeconds = 2.5f;

    // Flood guard: messages counted in the open window, whether a window is open, whether the silence is on.
    public int isteksayısı;
    public bool counter;
    public bool ban;

    /// <summary>Coloured messages kept per colour at most.</summary>
    private const int ColouredCapacity = 64;

    private readonly Dictionary<string, string> _white = new(ColouredCapacity);
    private readonly Dictionary<string, string> _red = new(ColouredCapacity);
    private float _windowEnds;
    private float _silenceEnds;
    private bool _showPending;
    private float _shownFor = -1f;

    /// <summary>True from a message until its show has faded out.</summary>
    public bool IsShowing => _showPending || _shownFor >= 0f;

    public void ShowMessage(string message)
    {
        if (ban)
        {
            return;
        }

        if (!counter)
        {
            counter = true;
            isteksayısı = 0;
            _windowEnds = Time.UnscaledTime + WindowSeconds;
        }

        isteksayısı++;
        Show(message);
    }

    public void ShowSuccesMessage(string message) => Show(Coloured(_white, "<color=white>", message));

    public void ShowErrorMessage(string message) => Show(Coloured(_red, "<color=red>", message));

    /// <summary>The message in its colour tags, made once per message: the same outcome reported again makes nothing.</summary>
    private static string Coloured(Dictionary<string, string> kept, string open, string? message)
    {
        message ??= string.Empty;
        if (kept.TryGetValue(message, out var text))
        {
            return text;
        }

        text = open + message + "</color>";
        if (kept.Count < ColouredCapacity)
        {
            kept[message] = text;
        }

        return text;
    }

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed && instance.Runtime == Runtime)
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
        FindParts();
    }

    protected override void Start() => FindParts();

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (ban && now >= _silenceEnds)
        {
            ban = false;
            counter = false;
            isteksayısı = 0;
        }
        else if (counter && !ban && now >= _windowEnds)
        {
            if (isteksayısı >= FloodCount)
            {
                ban = true;
                _silenceEnds = now + SilenceSeconds;
                Runtime.Log.Warning("....");
            }
            else
            {
                counter = false;
                isteksayısı = 0;
            }
        }

        Animate();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Show(string text)
    {
        FindParts();
        if (messageText != null)
        {
            messageText.Text = text;
        }

        _showPending = true;
    }

    private void Animate()
    {
        if (_showPending)
        {
            _showPending = false;
            _shownFor = 0f;
            anim?.SetTrigger(ShowTrigger);
        }
        else if (_shownFor >= 0f)
        {
            _shownFor += Time.UnscaledDeltaTime;
        }

        var box = group;
        if (box == null)
        {
            return;
        }

        var t = _shownFor;
        float alpha;
        float scale = 1f;
        if (t < 0f)
        {
            alpha = 0f;
        }
        else if (t < GrowSeconds)
        {
            alpha = t / GrowSeconds;
            scale = 0.85f + 0.15f * alpha;
        }
        else if (t < GrowSeconds + showSeconds)
        {
            alpha = 1f;
        }
        else if (t < GrowSeconds + showSeconds + FadeSeconds)
        {
            alpha = 1f - (t - GrowSeconds - showSeconds) / FadeSeconds;
        }
        else
        {
            alpha = 0f;
            _shownFor = -1f;
        }

        box.Alpha = alpha;
        box.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void FindParts()
    {
        messageText ??= GameObject.GetComponentInChildren<UIText>(true);
        group ??= GameObject.GetComponentInChildren<CanvasGroup>(true);
        anim ??= GameObject.GetComponent<Animator>();
    }
}
