using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Input;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// Shows a conversation on the level's dialog panel, one line at a time: the speaking side's portrait lit, the other
/// tinted <see cref="colorNoTalk"/>, the line typed out by a <see cref="TextTyper"/>. Enter or Space (the pad's A)
/// shows the next line and Escape (the pad's Start) ends the talk, as the panel's Next and Skip buttons do. When the
/// talk ends the zone that started it gets its finishing sequence, play goes on, and a talk that ends the level
/// fades out and wins it.
/// </summary>
public sealed class DialogManager : Behaviour
{
    public static DialogManager? Instance { get; internal set; }

    public GameObject? Panel;

    /// <summary>Where the line label is placed.</summary>
    public Transform? Container;

    public UIImage? leftIconImage;
    public UIImage? rightIconImage;
    public Color colorNoTalk = Color.White;

    /// <summary>Line label of the left speaker.</summary>
    public Template? LeftDialog;

    /// <summary>Line label of the right speaker.</summary>
    public Template? RightDialog;

    public List<Dialogs> dialogs = new();
    public int currentDialog;
    public int totalDialogs;
    public bool isWorking;
    public PlayerImage? currentPlayerImages;
    public GameObject? talkingGuy;
    public bool disableWhenDone = true;
    public bool isFinishLevel;
    public bool hideSmallFaceIcon;
    public DialogUITrigger? currentTrigger;
    public TextTyper? currentDialogue;

    private Transform? _spareLines;
    private TextTyper? _leftLine;
    private TextTyper? _rightLine;

    /// <summary>Turns a portrait key that does not name the player ("elder:Smile") into its picture.</summary>
    public Func<string, Sprite?>? portraitLookup;

    private int _openedFrame = -1;
    private int _closedFrame = -1;

    /// <summary>True while a talk is open or on the frame it ended, so the keys that ran it do nothing else.</summary>
    public static bool HoldsKeys => Instance is { } m && !m.IsDestroyed && (m.isWorking || m._closedFrame == m.Runtime.Time.FrameCount);

    /// <summary>
    /// Opens a conversation; ignored while one is open. An empty conversation is refused with a warning (it would
    /// end at once and leave nothing to show). Returns whether the conversation opened.
    /// </summary>
    public bool StartDialog(List<Dialogs>? dialog, GameObject? obj, bool disableWhenDone, bool isFinishLevel, bool hideIconImage,
        DialogUITrigger? currentTrigger)
    {
        Runtime.Log.Info("StartDialog");
        if (isWorking)
        {
            return false;
        }

        if (dialog == null || dialog.Count == 0)
        {
            Runtime.Log.Warning($"The conversation of '{obj?.Name ?? "(none)"}' has no lines; it is not shown.");
            return false;
        }

        Panel?.SetActive(true);
        currentPlayerImages = FindPlayerImages();
        dialogs = dialog;
        talkingGuy = obj;
        this.disableWhenDone = disableWhenDone;
        this.isFinishLevel = isFinishLevel;
        hideSmallFaceIcon = hideIconImage;
        this.currentTrigger = currentTrigger;
        totalDialogs = dialog.Count;
        currentDialog = 0;
        _openedFrame = Runtime.Time.FrameCount;
        Next();
        isWorking = true;
        return true;
    }

    /// <summary>Shows the next line, or ends the conversation after the last.</summary>
    public void Next()
    {
        if (currentDialog >= dialogs.Count)
        {
            Skip();
            return;
        }

        var line = dialogs[currentDialog];
        PutLabelUp(line.isLeftFirst ? LeftDialog : RightDialog, line);
        Tint(leftIconImage, line.isLeftFirst ? Color.White : colorNoTalk);
        Tint(rightIconImage, line.isLeftFirst ? colorNoTalk : Color.White);
        Show(rightIconImage, line.rightIcon ?? Portrait(line.rightPortrait));
        Show(leftIconImage, line.leftIcon ?? Portrait(line.leftPortrait));
        currentDialog++;
    }

    /// <summary>Ends the conversation at once.</summary>
    public void Skip()
    {
        Runtime.Log.Info("Finish Dialog");
        currentDialog = 0;
        isWorking = false;
        _closedFrame = Runtime.Time.FrameCount;
        var trigger = currentTrigger;
        currentTrigger = null;

        // The zone's finishing sequence runs here rather than on the zone, so it runs to its end even when the zone
        // is hidden below: the controls, the HUD and the music come back and a waiting boss starts.
        if (trigger != null && !trigger.IsDestroyed)
        {
            RunSequence(trigger.FinishSteps());
        }

        if (GameManager.Instance is { } manager)
        {
            manager.State = GameState.Playing;
        }

        if (talkingGuy != null && !talkingGuy.IsDestroyed)
        {
            talkingGuy.SetActive(!disableWhenDone);
        }

        if (isFinishLevel)
        {
            BlackScreenUI.instance?.Show(1f);
            GameManager.Instance?.GameFinish(0);
        }

        Park(currentDialogue);
        currentDialogue = null;
        Panel?.SetActive(false);
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Instance = this;
        Panel?.SetActive(false);
        MakeLines();
    }

    protected override void Update()
    {
        if (!isWorking || _openedFrame == Runtime.Time.FrameCount)
        {
            return;
        }

        var keys = Input;
        if (keys.GetKeyDown(KeyCode.Escape))
        {
            Skip();
        }
        else if (keys.GetKeyDown(KeyCode.Return) || keys.GetKeyDown(KeyCode.Space))
        {
            Next();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private PlayerImage? FindPlayerImages()
    {
        var id = GameManager.Instance?.Player?.ID ?? 1;
        var images = DialogPlayerImages.Instance?.GetListImage(id);
        if (images == null)
        {
            Runtime.Log.Warning($"There are no portraits for character {id}; the conversation runs without its pictures.");
        }

        return images;
    }

    /// <summary>"player:Mood" is the current character's face; any other key goes to <see cref="portraitLookup"/>.</summary>
    private Sprite? Portrait(string key)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            return null;
        }

        // Read in place: a line's faces make no strings.
        var colon = key.IndexOf(':');
        var who = colon < 0 ? key.AsSpan() : key.AsSpan(0, colon);
        var mood = colon < 0 ? "Normal".AsSpan() : key.AsSpan(colon + 1);
        if (who.Equals("player", StringComparison.OrdinalIgnoreCase))
        {
            return currentPlayerImages?.Mood(mood);
        }

        var sprite = portraitLookup?.Invoke(key);
        if (sprite == null)
        {
            Runtime.Log.Warning($"There is no portrait \"{key}\"; the line shows without it.");
        }

        return sprite;
    }

    private void PutLabelUp(Template? template, Dialogs line)
    {
        Park(currentDialogue);
        currentDialogue = null;
        if (template == null || Container == null)
        {
            Runtime.Log.Error("The dialog panel has no line label or no place for it; the line is not shown.");
        }
        else
        {
            var kept = Kept(template);
            if (kept != null)
            {
                // The side's label made with the panel, moved back in and typing the new line from the next frame.
                kept.Transform.SetParent(Container, worldPositionStays: false);
                kept.Transform.Position = Container.Position;
                kept.GameObject.SetActive(true);
                currentDialogue = kept;
                kept.TypeAgain(line.messages);
            }
            else
            {
                var label = Instantiate(template, Container.Position, System.Numerics.Quaternion.Identity, Container);
                currentDialogue = label.GetComponentInChildren<TextTyper>();
                currentDialogue?.Init(line.messages);
            }
        }

        SoundManager.PlaySfx(line.soundMessages);
    }

    /// <summary>
    /// Makes each side's line label once, with the panel, kept aside under an object of its own while it is not
    /// showing: a conversation then moves them in and out and makes none.
    /// </summary>
    private void MakeLines()
    {
        if (_spareLines != null)
        {
            return;
        }

        var spare = GameObject.CreateChild("Spare lines");
        spare.SetActive(false);
        _spareLines = spare.Transform;
        _leftLine = Line(LeftDialog);
        _rightLine = LeftDialog == RightDialog ? _leftLine : Line(RightDialog);
    }

    private TextTyper? Line(Template? template)
    {
        if (template == null || _spareLines == null)
        {
            return null;
        }

        var label = Instantiate(template, _spareLines.Position, System.Numerics.Quaternion.Identity, _spareLines);
        var typer = label.GetComponent<TextTyper>();
        if (typer == null)
        {
            // A label whose typer sits deeper is made afresh for each line, as it always was.
            label.Destroy();
            return null;
        }

        return typer;
    }

    private TextTyper? Kept(Template template)
    {
        var kept = template == LeftDialog ? _leftLine : template == RightDialog ? _rightLine : null;
        return kept != null && !kept.IsDestroyed && _spareLines != null && kept.Transform.Parent == _spareLines ? kept : null;
    }

    /// <summary>Takes a line label off the panel: a kept one goes back aside, one made for the line goes for good.</summary>
    private void Park(TextTyper? label)
    {
        if (label == null || label.IsDestroyed)
        {
            return;
        }

        if ((label == _leftLine || label == _rightLine) && _spareLines != null)
        {
            label.GameObject.SetActive(false);
            label.Transform.SetParent(_spareLines, worldPositionStays: false);
            return;
        }

        label.GameObject.Destroy();
    }

    private static void Tint(UIImage? image, Color colour)
    {
        if (image != null)
        {
            image.Color = colour;
        }
    }

    private static void Show(UIImage? image, Sprite? sprite)
    {
        if (image == null)
        {
            return;
        }

        image.Sprite = sprite;
        image.GameObject.SetActive(sprite != null);
    }
}
