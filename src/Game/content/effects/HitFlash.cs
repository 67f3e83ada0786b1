using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// Makes an object flash white for a moment when it is hit: add it beside the object's sprite and call
/// <see cref="Flash"/> from <c>TakeDamage</c>. A white silhouette of the sprite (following its animation frame and
/// flips) is drawn just above it and fades out over <see cref="duration"/> seconds of real time, so a hit-stop does
/// not hold it. The overlay object is made when the component wakes; nothing is made per hit.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>How long the flash takes to fade, in seconds.</summary>
    public float duration = 0.12f;

    /// <summary>The sprite that flashes; the first sprite renderer on the object or below it when not set.</summary>
    public SpriteRenderer? target;

    private SpriteRenderer? _overlay;
    private float _left;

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

    protected override void Awake()
    {
        target ??= GameObject.GetComponentInChildren<SpriteRenderer>();
        if (target == null)
        {
            return;
        }

        var holder = new GameObject("HitFlash", target.Transform);
        _overlay = holder.AddComponent<SpriteRenderer>();
        _overlay.Enabled = false;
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
