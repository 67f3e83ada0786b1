using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// Fades as step lists for the caller to start. The colour's red, green and blue take the target's at once; only
/// the alpha eases from where it was to the target's, over the duration in game time.
/// </summary>
public static class MMFade
{
    public static IEnumerator FadeSpriteRenderer(SpriteRenderer? target, float duration, Color color) =>
        FadeRenderer(target, duration, color);

    public static IEnumerator FadeTileMapRenderer(TileLayerRenderer? target, float duration, Color color) =>
        FadeRenderer(target, duration, color);

    /// <summary>Fades the renderer's own colour (what a sprite's material tint is here).</summary>
    public static IEnumerator FadeSprite(SpriteRenderer? target, float duration, Color color) =>
        FadeRenderer(target, duration, color);

    public static IEnumerator FadeImage(UIImage? target, float duration, Color color) => FadeGraphic(target, duration, color);

    public static IEnumerator FadeText(UIText? target, float duration, Color color) => FadeGraphic(target, duration, color);

    public static IEnumerator FadeCanvasGroup(CanvasGroup? target, float duration, float targetAlpha)
    {
        if (!Live(target))
        {
            yield break;
        }

        var from = target!.Alpha;
        var t = 0f;
        while (t < 1f)
        {
            target.Alpha = SmoothStep(from, targetAlpha, t);
            t += Step(target, duration);
            yield return null;
        }

        target.Alpha = SmoothStep(from, targetAlpha, t);
    }

    /// <summary>a + (b − a) × (3u² − 2u³), u = t clamped to 0 … 1.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        var u = Math.Clamp(t, 0f, 1f);
        return a + (b - a) * (u * u * (3f - 2f * u));
    }

    private static IEnumerator FadeRenderer(Renderer? target, float duration, Color color)
    {
        if (!Live(target))
        {
            yield break;
        }

        var from = target!.Color.A;
        var t = 0f;
        while (t < 1f)
        {
            target.Color = color.WithAlpha(SmoothStep(from, color.A, t));
            t += Step(target, duration);
            yield return null;
        }

        target.Color = color.WithAlpha(SmoothStep(from, color.A, t));
    }

    private static IEnumerator FadeGraphic(Graphic? target, float duration, Color color)
    {
        if (!Live(target))
        {
            yield break;
        }

        var from = target!.Color.A;
        var t = 0f;
        while (t < 1f)
        {
            target.Color = color.WithAlpha(SmoothStep(from, color.A, t));
            t += Step(target, duration);
            yield return null;
        }

        target.Color = color.WithAlpha(SmoothStep(from, color.A, t));
    }

    private static bool Live(Component? target) => target is { IsDestroyed: false };

    /// <summary>This frame's share of the fade; a fade of no length ends at once.</summary>
    private static float Step(Component target, float duration) =>
        duration > 0f ? target.Runtime.Time.DeltaTime / duration : 1f;
}
