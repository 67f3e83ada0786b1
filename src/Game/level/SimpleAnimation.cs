/*
 * The first enable schedules ChangeSprite as a repeating call, and each call shows the sprite at
 * currentPos, then advances the index and wraps at the end.
 */
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>Shows its sprites in turn, one every <see cref="ratePerSprite"/> seconds, starting at a small random delay so neighbours do not beat together.</summary>
public class SimpleAnimation : Behaviour
{
    public SpriteRenderer? ownerSpriteRenderer;
    public float ratePerSprite = 0.1f;
    public Sprite[] spriters = [];
    public int currentPos;

    private bool _started;

    protected override void OnEnable()
    {
        // Without this guard, enabling again would schedule a second repeating call beside the
        // first.
        if (_started)
        {
            return;
        }

        _started = true;
        ownerSpriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriters.Length == 0)
        {
            Runtime.Log.Warning($"SimpleAnimation on '{Name}' has no sprites to show.");
            return;
        }

        InvokeRepeating(nameof(ChangeSprite), Runtime.Random.Range(0f, 0.1f), ratePerSprite);
    }

    public void ChangeSprite()
    {
        if (spriters.Length == 0)
        {
            return;
        }

        // The index is public and can be set out of range: with 4 sprites, 9 becomes 3 and -1
        // becomes 0.
        currentPos = Math.Clamp(currentPos, 0, spriters.Length - 1);
        if (ownerSpriteRenderer != null)
        {
            ownerSpriteRenderer.Sprite = spriters[currentPos];
        }

        currentPos = (currentPos + 1) % spriters.Length;
    }
}
