namespace Dartwind.Engine.Desktop;

using System.Numerics;
using Dartwind.Engine.Drawing;

/// <summary>
/// Where sprites land on the reference frame. A sprite's picture spans its world size around its pivot (y up);
/// the object's world matrix then moves, turns (about z, and 180° about y to face left) and scales it, and the
/// camera maps world units to pixels (y down). Flips mirror the picture about the pivot.
/// </summary>
internal static class SpriteGeometry
{
    /// <summary>An object's world matrix as a 2D transform: what it does to points of the z = 0 plane.</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 world) =>
        new(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);

    /// <summary>Local space (pivot at the origin, y up) to the reference frame, flips included.</summary>
    public static Matrix3x2 LocalToScreen(Transform transform, bool flipX, bool flipY, in Matrix3x2 worldToScreen)
    {
        Matrix3x2 local = Flatten(transform.WorldMatrix) * worldToScreen;
        if (flipX || flipY)
        {
            local = Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * local;
        }

        return local;
    }

    /// <summary>The sprite's whole picture, its pivot on the local origin.</summary>
    public static ScreenQuad Quad(Sprite sprite, in Matrix3x2 localToScreen)
    {
        Vector2 size = sprite.WorldSize;
        Vector2 min = -sprite.Pivot * size;
        return Area(sprite, min, min + size, 0f, 0f, 1f, 1f, localToScreen);
    }

    /// <summary>
    /// A local rectangle (y up) showing a part of the sprite: <paramref name="fromX"/>..<paramref name="toX"/> of its
    /// width from the left and <paramref name="fromY"/>..<paramref name="toY"/> of its height from the bottom.
    /// </summary>
    public static ScreenQuad Area(Sprite sprite, Vector2 min, Vector2 max, float fromX, float fromY, float toX, float toY, in Matrix3x2 localToScreen)
    {
        Texture texture = sprite.Texture;
        PixelRect rect = sprite.Rect;
        float u0 = (rect.X + fromX * rect.Width) / texture.Width;
        float u1 = (rect.X + toX * rect.Width) / texture.Width;
        float v0 = (rect.Bottom - toY * rect.Height) / texture.Height;
        float v1 = (rect.Bottom - fromY * rect.Height) / texture.Height;
        return new ScreenQuad(
            Vector2.Transform(new Vector2(min.X, max.Y), localToScreen),
            Vector2.Transform(max, localToScreen),
            Vector2.Transform(min, localToScreen),
            Vector2.Transform(new Vector2(max.X, min.Y), localToScreen),
            u0,
            v0,
            u1,
            v1);
    }
}
