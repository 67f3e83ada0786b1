using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// A label that types its message letter by letter: each letter is added, then the typer waits
/// <see cref="letterPause"/> seconds of game time (one frame more when both type sounds are set, which it plays in
/// turn). A colour tag such as "&lt;color=red&gt;" goes onto the label whole. The label holds the whole message and
/// is told how much of it shows, so typing makes no new string a letter, and a colour already colours the letters
/// typed before its closing tag.
/// </summary>
public sealed class TextTyper : Behaviour
{
    public float letterPause = 0.01f;
    public AudioClip? typeSound1;
    public AudioClip? typeSound2;

    /// <summary>The label typed into; found on the object when not set.</summary>
    public UIText? text;

    /// <summary>The message being typed.</summary>
    public string message = string.Empty;

    /// <summary>A message handed over before the typer starts; when empty the label's own text is typed.</summary>
    public string textComp = string.Empty;

    private Typing? _typing;

    /// <summary>True once the whole message is on the label.</summary>
    public bool IsDone { get; private set; }

    public void Init(string text) => textComp = text ?? string.Empty;

    /// <summary>Clears the label and types <paramref name="message"/> from its first letter.</summary>
    public void Reset(string message)
    {
        this.message = message ?? string.Empty;
        text ??= GetComponent<UIText>();
        Begin(fromNextFrame: false);
    }

    /// <summary>
    /// Types <paramref name="message"/> on a label used again, as a label just made would: it shows nothing of it this
    /// frame and starts on the next. A typer that has not had its first frame yet simply takes the message.
    /// </summary>
    public void TypeAgain(string message)
    {
        Init(message);
        if (_typing == null)
        {
            return;
        }

        this.message = textComp;
        Begin(fromNextFrame: true);
    }

    protected override void Start()
    {
        text ??= GetComponent<UIText>();

        // A typer given its message by Reset before its first frame keeps typing that one.
        if (_typing == null)
        {
            message = textComp.Length > 0 ? textComp : text?.Text ?? string.Empty;
            Begin(fromNextFrame: false);
        }
    }

    private void Begin(bool fromNextFrame)
    {
        // The steps are made once and run again for each message, so typing a line makes nothing.
        _typing ??= new Typing(this);
        StopSequence(_typing);
        IsDone = false;
        text?.ShowPrefix(message, 0);
        _typing.Restart(fromNextFrame);
        RunSequence(_typing);
    }

    /// <summary>
    /// The typing: a letter (a whole colour tag with the letter after it), its sound and a frame when both sounds are
    /// set, then the letter pause; after the last letter the typer is done. It reads the pause and the sounds as a
    /// run starts.
    /// </summary>
    private sealed class Typing(TextTyper typer) : IEnumerator
    {
        private readonly WaitForSeconds _pause = new(0f);
        private bool _waitFirst;
        private bool _withSounds;
        private bool _pauseNext;
        private bool _ended;
        private int _shown;
        private int _letters;

        public object? Current { get; private set; }

        public void Restart(bool fromNextFrame)
        {
            _waitFirst = fromNextFrame;
            _pause.Seconds = typer.letterPause;
            _withSounds = typer.typeSound1 != null && typer.typeSound2 != null;
            _pauseNext = false;
            _ended = false;
            _shown = 0;
            _letters = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            if (_waitFirst)
            {
                _waitFirst = false;
                Current = null;
                return true;
            }

            if (_pauseNext)
            {
                _pauseNext = false;
                Current = _pause;
                return true;
            }

            var message = typer.message;
            if (_shown < message.Length)
            {
                _shown = NextStop(message, _shown);
                typer.text?.ShowPrefix(message, _shown);
                if (!_withSounds)
                {
                    Current = _pause;
                    return true;
                }

                if (!char.IsWhiteSpace(message[_shown - 1]))
                {
                    SoundManager.PlaySfx(_letters++ % 2 == 0 ? typer.typeSound1 : typer.typeSound2, 0.5f);
                }

                _pauseNext = true;
                Current = null;
                return true;
            }

            if (!_ended)
            {
                _ended = true;
                typer.IsDone = true;
                typer.Runtime.Log.Info("Done");
            }

            Current = null;
            return false;
        }

        void IEnumerator.Reset() => Restart(false);
    }

    /// <summary>Where the label stops after the letter at <paramref name="from"/>: past a whole colour tag when one starts there.</summary>
    internal static int NextStop(string message, int from)
    {
        var at = from;
        while (at < message.Length && message[at] == '<')
        {
            var close = message.IndexOf('>', at);
            if (close < 0 || !IsColourTag(message.AsSpan(at, close - at + 1)))
            {
                break;
            }

            at = close + 1;
        }

        return Math.Min(message.Length, at + 1);
    }

    private static bool IsColourTag(ReadOnlySpan<char> tag) =>
        tag.StartsWith("<color=", StringComparison.OrdinalIgnoreCase) || tag.Equals("</color>", StringComparison.OrdinalIgnoreCase);
}
