using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// A single line shown on its own (a speech bubble), which hands over to the <see cref="DialogManager"/>: the first
/// <see cref="Next"/> types the line, the second moves the manager's conversation on and takes the bubble away;
/// <see cref="Skip"/> ends the manager's conversation at once.
/// </summary>
public sealed class DialogHandler : Behaviour
{
    public string messages = string.Empty;
    public bool isRightTop;
    public AudioClip? soundMessages;
    public Transform? messageContainer;
    public Template? leftTyper;
    public Template? rightTyper;
    public AudioClip? nextSound;
    public AudioClip? skipSound;

    /// <summary>Lines shown so far (one at most).</summary>
    public int shownLines;

    public void Init(string message, bool isRightTop, AudioClip? soundMessages)
    {
        messages = message ?? string.Empty;
        this.isRightTop = isRightTop;
        this.soundMessages = soundMessages;
    }

    public void Next()
    {
        if (shownLines >= 1)
        {
            DialogManager.Instance?.Next();
            GameObject.Destroy();
            return;
        }

        var template = isRightTop ? rightTyper : leftTyper;
        if (template != null && messageContainer != null)
        {
            var label = Instantiate(template, messageContainer.Position, Quaternion.Identity, messageContainer);
            label.GetComponentInChildren<TextTyper>()?.Init(messages);
        }
        else
        {
            Runtime.Log.Warning($"The line '{Name}' has no label or no place for it; it is not shown.");
        }

        SoundManager.PlaySfx(soundMessages);
        isRightTop = !isRightTop;
        shownLines++;
        SoundManager.PlaySfx(nextSound);
    }

    public void Skip()
    {
        SoundManager.PlaySfx(skipSound);
        DialogManager.Instance?.Skip();
        GameObject.Destroy();
    }

    protected override void Start() => Next();
}
