using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// Makes an object flash white for a moment when it is hit: add it beside the object's sprite and call
/// <see cref="Flash"/> from <c>TakeDamage</c>. A white silhouette of the sprite (following its animation frame and
/// flips) is drawn just above it and fades out over <see cref="duration"/> seconds of real time, so a hit-stop does
/// not hold it. The overlay object is made when the component wakes, with the silhouettes of every frame the
/// target's animations can show (and the overlay holding one, so the window uploads its texture with the level's
/// art): nothing is made per hit, nor on the first.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>How long the flash takes to fade, in seconds.</summary>
    public float duration = 0.12f;

    /// <summary>The sprite that flashes; the first sprite renderer on the object or below it when not set.</summary>
    public SpriteRenderer? target;

    private SpriteRenderer? _overlay;
    private float _left;

    /// <summary>Scratch for the animators looked at on wake.</summary>
    [ThreadStatic]
    private static List<Animator>? _animators;

    /// <summary>True while a flash is showing.</summary>
    public bool IsFlashing => _left > 0f;

    /// <summary>The white overlay drawn over the target (null until the component wakes or without a target).</summary>
    public SpriteRenderer? Overlay => _overlay;

    /// <summary>Starts (or restarts) the flash.</summary>
    public void Flash()
    {
        if (_overlay == null || target == null || target.IsDestroyed)
        {
            return;
        }

        _left = duration > 0f ? duration : 0.12f;
        Follow();
        _overlay.Enabled = true;
    }

    /// <summary>
    /// For an object made asleep (under a switched-off holder) to wake in play: makes the overlay and the silhouettes
    /// now, with the sprite its wake would find, so waking makes nothing.
    /// </summary>
    public void MakeAhead()
    {
        if (_overlay != null)
        {
            return;
        }

        target ??= FirstShownRenderer(GameObject);
        MakeOverlay();
    }

    protected override void Awake()
    {
        if (_overlay != null)
        {
            return;
        }

        target ??= GameObject.GetComponentInChildren<SpriteRenderer>();
        MakeOverlay();
    }

    /// <summary>The renderer a lookup on the awake object would find: its own, else the first below it whose objects are all switched on.</summary>
    private static SpriteRenderer? FirstShownRenderer(GameObject go)
    {
        if (go.GetComponent<SpriteRenderer>() is { } own)
        {
            return own;
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject is { ActiveSelf: true } child && FirstShownRenderer(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void MakeOverlay()
    {
        if (target == null)
        {
            return;
        }

        var holder = new GameObject("HitFlash", target.Transform);
        _overlay = holder.AddComponent<SpriteRenderer>();
        _overlay.Enabled = false;
        PrepareSilhouettes(target);
        _overlay.Sprite = target.Sprite == null ? null : SpriteSilhouette.WhiteOf(target.Sprite);
    }

    /// <summary>Makes the silhouette of every frame the animators driving <paramref name="sprite"/> can show.</summary>
    private void PrepareSilhouettes(SpriteRenderer sprite)
    {
        var animators = _animators ??= [];
        GameObject.GetComponentsInChildren(animators, includeInactive: true);
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            var drives = animator.Target ?? animator.GameObject.GetComponent<SpriteRenderer>() ?? animator.GameObject.GetComponentInChildren<SpriteRenderer>(true);
            if (drives != sprite || animator.Controller is not { } controller)
            {
                continue;
            }

            for (var s = 0; s < controller.States.Count; s++)
            {
                if (controller.States[s].Clip is not { } clip)
                {
                    continue;
                }

                for (var f = 0; f < clip.Frames.Count; f++)
                {
                    SpriteSilhouette.WhiteOf(clip.Frames[f]);
                }
            }
        }

        animators.Clear();
    }

    protected override void LateUpdate()
    {
        if (_left <= 0f || _overlay == null)
        {
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f || target == null || target.IsDestroyed || !target.IsActiveAndEnabled)
        {
            _left = 0f;
            _overlay.Enabled = false;
            return;
        }

        Follow();
    }

    private void Follow()
    {
        var overlay = _overlay!;
        var source = target!;
        overlay.Sprite = source.Sprite == null ? null : SpriteSilhouette.WhiteOf(source.Sprite);
        overlay.FlipX = source.FlipX;
        overlay.FlipY = source.FlipY;
        overlay.DrawMode = source.DrawMode;
        overlay.Size = source.Size;
        overlay.SortingLayer = source.SortingLayer;
        overlay.SortingOrder = source.SortingOrder + 1;
        var fade = duration > 0f ? Math.Clamp(_left / duration, 0f, 1f) : 1f;
        overlay.Color = Color.White.WithAlpha(0.9f * fade);
    }
}
