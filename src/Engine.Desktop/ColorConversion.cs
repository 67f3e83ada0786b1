namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework;
using EngineColor = Dartwind.Engine.Drawing.Color;

/// <summary>Engine colours (straight alpha, floats) to MonoGame's (bytes, premultiplied for alpha blending).</summary>
internal static class ColorConversion
{
    public static Color Premultiplied(EngineColor color)
    {
        float a = Math.Clamp(color.A, 0f, 1f);
        return new Color(Math.Clamp(color.R, 0f, 1f) * a, Math.Clamp(color.G, 0f, 1f) * a, Math.Clamp(color.B, 0f, 1f) * a, a);
    }

    /// <summary>The colour with its alpha dropped, for clearing the frame.</summary>
    public static Color Opaque(EngineColor color) => new(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f));
}
