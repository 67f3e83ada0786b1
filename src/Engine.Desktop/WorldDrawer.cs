namespace Dartwind.Engine.Desktop;

using System.Numerics;
using Dartwind.Engine.Drawing;

/// <summary>
/// Draws the world of a <see cref="RenderWorld"/> as its main camera sees it: the frame cleared to the camera's
/// background, then every renderer in the world's sorted order (sorting layer, order in layer, then the order they
/// were enabled in), shake included. With no camera nothing of the world is drawn and the frame is black.
/// Only reads the engine's objects; keeps its scratch buffers between frames.
/// </summary>
internal sealed class WorldDrawer
{
    /// <summary>Most copies a tiled sprite draws; a sprite far smaller than its area would otherwise stall the frame.</summary>
    public const int MaxTiles = 4096;

    private Vector2[] points = new Vector2[64];

    /// <summary>Clears the frame and draws the world's renderers.</summary>
    public void Draw(RenderWorld world, IDrawSurface surface)
    {
        Camera2D? camera = world.MainCamera;
        if (camera is null)
        {
            surface.Clear(Color.Black);
            return;
        }

        surface.Clear(camera.BackgroundColor);
        Matrix3x2 view = camera.DrawMatrix;
        WorldRect visible = WorldRect.FromCenter(camera.DrawPosition, camera.ViewSize);
        foreach (Renderer renderer in world.GetSortedRenderers())
        {
            switch (renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, view, surface);
                    break;
                case TileLayerRenderer layer:
                    DrawTiles(layer, visible, view, surface);
                    break;
                case PolylineRenderer line:
                    DrawPolyline(line, view, camera.PixelsPerUnit, surface);
                    break;
                case ParticleBurst burst:
                    DrawParticles(burst, view, surface);
                    break;
            }
        }
    }

    /// <summary>The full-screen overlays of one group: those under the UI, or those over it.</summary>
    public static void DrawOverlays(RenderWorld world, bool aboveUI, IDrawSurface surface)
    {
        ScreenQuad screen = ScreenQuad.Rectangle(0f, 0f, ReferenceScreen.Width, ReferenceScreen.Height);
        foreach (ScreenOverlay overlay in world.GetSortedOverlays())
        {
            if (overlay.AboveUI == aboveUI && overlay.Color.A > 0f)
            {
                surface.Quad(null, screen, overlay.Color);
            }
        }
    }

    private static void DrawSprite(SpriteRenderer renderer, in Matrix3x2 view, IDrawSurface surface)
    {
        Sprite? sprite = renderer.Sprite;
        if (sprite is null || renderer.Color.A <= 0f)
        {
            return;
        }

        Matrix3x2 toScreen = SpriteGeometry.LocalToScreen(renderer.Transform, renderer.FlipX, renderer.FlipY, view);
        if (renderer.DrawMode == SpriteDrawMode.Simple)
        {
            DrawCulled(sprite.Texture, SpriteGeometry.Quad(sprite, toScreen), renderer.Color, surface);
            return;
        }

        Vector2 area = renderer.Size;
        Vector2 tile = sprite.WorldSize;
        if (!(area.X > 0f && area.Y > 0f && tile.X > 0f && tile.Y > 0f) || (area.X / tile.X) * (area.Y / tile.Y) > MaxTiles)
        {
            return;
        }

        // Whole copies counted up front (a hair's overshoot is not another copy); the last of each row and column is cut.
        Vector2 min = -sprite.Pivot * area;
        int columns = Math.Max(1, (int)MathF.Ceiling(area.X / tile.X - 1e-4f));
        int rows = Math.Max(1, (int)MathF.Ceiling(area.Y / tile.Y - 1e-4f));
        for (int row = 0; row < rows; row++)
        {
            float y = row * tile.Y;
            float h = MathF.Min(tile.Y, area.Y - y);
            for (int column = 0; column < columns; column++)
            {
                float x = column * tile.X;
                float w = MathF.Min(tile.X, area.X - x);
                Vector2 from = min + new Vector2(x, y);
                ScreenQuad quad = SpriteGeometry.Area(sprite, from, from + new Vector2(w, h), 0f, 0f, w / tile.X, h / tile.Y, toScreen);
                DrawCulled(sprite.Texture, quad, renderer.Color, surface);
            }
        }
    }

    private static void DrawTiles(TileLayerRenderer layer, WorldRect visible, in Matrix3x2 view, IDrawSurface surface)
    {
        Color tint = layer.Color.WithAlpha(layer.Color.A * layer.Opacity);
        if (tint.A <= 0f || !layer.GetVisibleCells(visible, out int x0, out int y0, out int x1, out int y1))
        {
            return;
        }

        Vector2 origin = layer.Transform.Position2D;
        Vector2 cell = layer.CellSize;
        ReadOnlySpan<int> tiles = layer.Tiles;
        IReadOnlyList<Sprite> tileset = layer.Tileset;
        for (int y = y0; y <= y1; y++)
        {
            float top = origin.Y - y * cell.Y;
            for (int x = x0; x <= x1; x++)
            {
                int index = tiles[y * layer.Width + x];
                if ((uint)index >= (uint)tileset.Count)
                {
                    continue;
                }

                float left = origin.X + x * cell.X;
                Sprite sprite = tileset[index];
                var min = new Vector2(left, top - cell.Y);
                var max = new Vector2(left + cell.X, top);
                surface.Quad(sprite.Texture, SpriteGeometry.Area(sprite, min, max, 0f, 0f, 1f, 1f, view), tint);
            }
        }
    }

    private void DrawPolyline(PolylineRenderer line, in Matrix3x2 view, float pixelsPerUnit, IDrawSurface surface)
    {
        float half = line.Width * pixelsPerUnit * 0.5f;
        int count = line.PointCount;
        if (count < 2 || !(half > 0f) || line.Color.A <= 0f)
        {
            return;
        }

        if (points.Length < count)
        {
            points = new Vector2[Math.Max(count, points.Length * 2)];
        }

        // To the screen, leaving out points that repeat the one before (they have no direction).
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Vector2.Transform(line.GetWorldPoint(i), view);
            if (kept == 0 || Vector2.DistanceSquared(p, points[kept - 1]) > 1e-6f)
            {
                points[kept++] = p;
            }
        }

        bool loop = line.Loop && kept > 2 && Vector2.DistanceSquared(points[0], points[kept - 1]) > 1e-6f;
        PolylineStrip.Draw(points.AsSpan(0, kept), loop, half, line.Color, surface);
    }

    private static void DrawParticles(ParticleBurst burst, in Matrix3x2 view, IDrawSurface surface)
    {
        Sprite? sprite = burst.Sprite;
        float aspect = sprite is null ? 1f : (float)sprite.Rect.Height / sprite.Rect.Width;
        foreach (ref readonly Particle p in burst.Particles)
        {
            float half = p.Size * 0.5f;
            if (!(half > 0f))
            {
                continue;
            }

            var extent = new Vector2(half, half * aspect);
            Vector2 min = p.Position - extent;
            Vector2 max = p.Position + extent;
            Color color = p.Color * burst.Color;
            ScreenQuad quad = sprite is null
                ? new ScreenQuad(
                    Vector2.Transform(new Vector2(min.X, max.Y), view),
                    Vector2.Transform(max, view),
                    Vector2.Transform(min, view),
                    Vector2.Transform(new Vector2(max.X, min.Y), view),
                    0f,
                    0f,
                    1f,
                    1f)
                : SpriteGeometry.Area(sprite, min, max, 0f, 0f, 1f, 1f, view);
            DrawCulled(sprite?.Texture, quad, color, surface);
        }
    }

    private static void DrawCulled(Texture? texture, in ScreenQuad quad, Color color, IDrawSurface surface)
    {
        if (!quad.IsOutside(ReferenceScreen.Width, ReferenceScreen.Height))
        {
            surface.Quad(texture, quad, color);
        }
    }
}
