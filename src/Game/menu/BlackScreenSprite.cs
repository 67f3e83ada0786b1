using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// The map's full-screen fade: a colour over the whole screen, menus included. At start it shows its own colour
/// fully see-through. <see cref="Show"/> goes black at once and eases to its own colour; <see cref="Hide"/> eases it
/// away. A new fade takes over from one still running.
/// </summary>
public sealed class BlackScreenSprite : Behaviour
{
    public static BlackScreenSprite? instance { get; internal set; }

    /// <summary>The overlay picture; found on the object when not set.</summary>
    public ScreenOverlay? spriteRenderer;

    /// <summary>The overlay's own colour, read when it starts.</summary>
    public Color oriColor = Color.Black;

    private Sequence? _fade;
    private bool _started;

    /// <summary>True while a fade is running.</summary>
    public bool IsFading => _fade is { IsDone: false };

    /// <summary>Covers the screen: opaque black at once, then over <paramref name="t"/> seconds to its own colour, opaque.</summary>
    public void Show(float t)
    {
        if (spriteRenderer == null)
        {
            return;
        }

        spriteRenderer.Color = Color.Black;
        FadeTo(oriColor.WithAlpha(1f), t);
    }

    /// <summary>Uncovers the screen over <paramref name="t"/> seconds.</summary>
    public void Hide(float t) => FadeTo(oriColor.WithAlpha(0f), t);

    protected override void Start()
    {
        instance = this;
        spriteRenderer ??= GetComponent<ScreenOverlay>();
        if (spriteRenderer == null)
        {
            Runtime.Log.Warning($"The fade on \"{GameObject.Name}\" has no overlay to show.");
            return;
        }

        oriColor = spriteRenderer.Color.WithAlpha(1f);
        spriteRenderer.Color = oriColor.WithAlpha(0f);
        _started = true;
    }

    protected override void OnDisable()
    {
        // A fade cut short by hiding the overlay must not leave the screen covered when it comes back.
        if (_started && spriteRenderer != null)
        {
            spriteRenderer.Color = oriColor.WithAlpha(0f);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void FadeTo(Color target, float t)
    {
        StopSequence(_fade);
        _fade = spriteRenderer == null ? null : StartSequence(Fade(spriteRenderer, target, t));
    }

    /// <summary>One step a frame: each channel eases from where it started to the target; the last frame lands on it.</summary>
    private IEnumerator Fade(ScreenOverlay overlay, Color target, float t)
    {
        // The colour set by the caller shows for this frame; easing starts with the next.
        var from = overlay.Color;
        var s = 0f;
        yield return null;
        while (true)
        {
            s += t > 0f ? Time.DeltaTime / t : 1f;
            if (s >= 1f)
            {
                overlay.Color = target;
                yield break;
            }

            overlay.Color = new Color(
                BlackScreenUI.SmoothStep(from.R, target.R, s),
                BlackScreenUI.SmoothStep(from.G, target.G, s),
                BlackScreenUI.SmoothStep(from.B, target.B, s),
                BlackScreenUI.SmoothStep(from.A, target.A, s));
            yield return null;
        }
    }
}
