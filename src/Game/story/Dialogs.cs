using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// One line of a conversation: the two portraits, which side speaks, the text and the sound played with it.
/// A portrait may also be named by a key ("player:Smile", "elder:Normal"), which the dialog manager turns into a
/// picture when the line is shown, so the player's own face follows the character being played.
/// </summary>
public sealed class Dialogs
{
    public Sprite? leftIcon;
    public Sprite? rightIcon;

    /// <summary>The left speaker says this line.</summary>
    public bool isLeftFirst;

    public string messages = string.Empty;
    public AudioClip? soundMessages;

    /// <summary>Portrait key of the left side, used when <see cref="leftIcon"/> is not set.</summary>
    public string leftPortrait = string.Empty;

    /// <summary>Portrait key of the right side, used when <see cref="rightIcon"/> is not set.</summary>
    public string rightPortrait = string.Empty;
}
