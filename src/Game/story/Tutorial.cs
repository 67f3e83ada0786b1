using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Input;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The level's hint card: <see cref="Open(Sprite)"/> stops the player, shows the picture (and the hint's words) on
/// the hint panel and stands the world still (time scale 0) until the player closes it with the panel's button,
/// Enter, Space or Escape (the pad's A or Start). The key that closes a hint does nothing else on that frame: no
/// jump, no pause.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public static Tutorial? Instance { get; internal set; }

    /// <summary>The image that shows the hint.</summary>
    public UIImage? ImageTut;

    public GameObject? Panel;
    public AudioClip? sound;

    /// <summary>The hint's heading and words, when the panel has labels for them.</summary>
    public UIText? titleText;

    public UIText? bodyText;

    /// <summary>Turns a hint's picture id into its picture.</summary>
    public Func<string, Sprite?>? pictureLookup;

    private int _openedFrame = -1;
    private int _closedFrame = -1;
    private Player? _heldPlayer;

    /// <summary>The release after a hint, made with the card so closing one makes nothing.</summary>
    private StepList? _release;

    /// <summary>True while a hint is up.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>True while a hint is up or on the frame it closed, so its keys do nothing else.</summary>
    public static bool HoldsKeys => Instance is { } t && !t.IsDestroyed && (t.IsOpen || t._closedFrame == t.Runtime.Time.FrameCount);

    public void Open(Sprite? image) => Open(image, string.Empty, string.Empty);

    /// <summary>Shows a hint card from the story catalog.</summary>
    public void Open(HintCard card) => Open(pictureLookup?.Invoke(card.Picture), card.Title, card.Text);

    public void Open(Sprite? image, string title, string body)
    {
        var player = GameManager.Instance?.Player;
        if (player != null && !player.IsDestroyed)
        {
            player.velocity.X = 0f;
            if (player.isPlaying && _heldPlayer == null)
            {
                _heldPlayer = player;
                player.PausePlayer(true);
            }
        }

        SoundManager.PlaySfx(sound);
        if (ImageTut != null)
        {
            ImageTut.Sprite = image;
            ImageTut.GameObject.SetActive(image != null);
        }

        SetText(titleText, title);
        SetText(bodyText, body);
        Panel?.SetActive(true);
        IsOpen = true;
        _openedFrame = Runtime.Time.FrameCount;
        Runtime.Time.TimeScale = 0f;
    }

    public void Close()
    {
        Panel?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        _closedFrame = Runtime.Time.FrameCount;
        _release ??= new StepList().NextFrame().Then(ReleasePlayer);
        RunSequence(_release);
    }

    protected override void Awake()
    {
        Instance = this;
        _release = new StepList().NextFrame().Then(ReleasePlayer);
    }

    protected override void Start()
    {
        Instance = this;
        Panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsOpen || _openedFrame == Runtime.Time.FrameCount)
        {
            return;
        }

        var keys = Input;
        if (keys.GetKeyDown(KeyCode.Return) || keys.GetKeyDown(KeyCode.Space) || keys.GetKeyDown(KeyCode.Escape))
        {
            Close();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Gives the player back, a frame after the hint closed, unless another hint is up or play is over.</summary>
    private void ReleasePlayer()
    {
        var player = _heldPlayer;
        _heldPlayer = null;
        if (player != null && !player.IsDestroyed && !IsOpen && GameManager.Instance is { State: GameState.Playing })
        {
            player.PausePlayer(false);
        }
    }

    private static void SetText(UIText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
            label.GameObject.SetActive(text.Length > 0);
        }
    }
}
