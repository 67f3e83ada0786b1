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

    private Sequence? _typing;

    /// <summary>True once the whole message is on the label.</summary>
    public bool IsDone { get; private set; }

    public void Init(string text) => textComp = text ?? string.Empty;

    /// <summary>Clears the label and types <paramref name="message"/> from its first letter.</summary>
    public void Reset(string message)
    {
        this.message = message ?? string.Empty;
        text ??= GetComponent<UIText>();
        Begin();
    }

    protected override void Start()
    {
        text ??= GetComponent<UIText>();

        // A typer given its message by Reset before its first frame keeps typing that one.
        if (_typing == null)
        {
            message = textComp.Length > 0 ? textComp : text?.Text ?? string.Empty;
            Begin();
        }
    }

    private void Begin()
    {
        StopSequence(_typing);
        IsDone = false;
        text?.ShowPrefix(message, 0);

        _typing = StartSequence(TypeText());
    }

    private IEnumerator TypeText()
    {
        var pause = new WaitForSeconds(letterPause);
        var withSounds = typeSound1 != null && typeSound2 != null;
        var shown = 0;
        var letters = 0;
        while (shown < message.Length)
        {
            shown = NextStop(message, shown);
            text?.ShowPrefix(message, shown);

            if (withSounds)
            {
                if (!char.IsWhiteSpace(message[shown - 1]))
                {
                    SoundManager.PlaySfx(letters++ % 2 == 0 ? typeSound1 : typeSound2, 0.5f);
                }

                yield return null;
            }

            yield return pause;
        }

        IsDone = true;
        Runtime.Log.Info("Done");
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
