using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// Shows a character card's animation on its portrait (the card's animator drives no sprite of its own), lets the
/// portrait hop while the character cheers, and frames the card in gold while its character is the picked one.
/// </summary>
internal sealed class CharacterCardView : Behaviour
{
    /// <summary>How much bigger the portrait grows at the top of a cheer's hop.</summary>
    public const float HopScale = 0.08f;

    public MainMenu_ChracterChoose? card;
    public Animator? anim;
    public UIImage? portrait;
    public GameObject? pickedFrame;

    private Sprite? _shown;
    private int _framed = -1;

    protected override void Update()
    {
        if (anim?.CurrentState?.Clip is { Frames.Count: > 0 } clip && portrait != null)
        {
            var frame = clip.Frames[Math.Clamp(anim.CurrentFrame, 0, clip.Frames.Count - 1)];
            if (!ReferenceEquals(frame, _shown))
            {
                _shown = frame;
                portrait.Sprite = frame;
            }

            var hop = anim.IsInState(CharacterCardAnimator.Cheer) ? HopScale * MathF.Sin(MathF.PI * Math.Clamp(anim.NormalizedTime, 0f, 1f)) : 0f;
            var scale = 1f + hop;
            if (portrait.Transform.LocalScale.X != scale)
            {
                portrait.Transform.LocalScale = new Vector3(scale, scale, 1f);
            }
        }

        if (card != null && pickedFrame != null)
        {
            var picked = card.isUnlock && GlobalValue.Store.GetInt(GlobalValue.ChoosenCharacterID, 1) == card.characterID ? 1 : 0;
            if (picked != _framed)
            {
                _framed = picked;
                pickedFrame.SetActive(picked == 1);
            }
        }
    }
}
