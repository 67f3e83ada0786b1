using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// A repainted ninja: its frames, painted from a look on the first ninja's poses, and a copy of the first ninja's
/// animator playing them. Both are made the first time they are needed.
/// </summary>
internal sealed class CharacterSkin
{
    private readonly Lazy<CharacterSheet> sheet;
    private readonly Lazy<AnimatorController> controller;

    public CharacterSkin(CharacterLook look)
    {
        sheet = new(() => new CharacterSheet(look));
        controller = new(() => AnimatorReskin.Copy(NinjaAnimator.Create(), look.Name, clip => sheet.Value.Frames(clip)));
    }

    /// <summary>The frames, by the first ninja's clip names.</summary>
    public CharacterSheet Frames => sheet.Value;

    public AnimatorController Controller => controller.Value;

    public Sprite IdleFrame => sheet.Value.Frames(NinjaPoses.Idle)[0];
}
