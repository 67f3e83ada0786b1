/*
 * Checks the exact pixels where world shapes and UI widgets land, using a camera made in the
 * constructor and a surface that records quads, fans and texts. World tests add a component
 * through Add and UI tests place a widget through Ui; both then call Draw, which steps the runtime
 * and records one frame. The Quads overloads pick out the entries of one texture or one solid
 * colour. Expected values are worked out by hand from 64 pixels a unit, with y growing upwards in
 * the world and downwards on screen.
 */
namespace Dartwind.Engine.Desktop.Tests.Drawing;

using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;

/// <summary>
/// Where the shapes of tile layers, tiled sprites, lines and UI land, read from a recording surface. The camera sits
/// at the origin at the default size unless moved: world (x, y) is pixel (640 + 64x, 360 − 64y).
/// </summary>
public sealed class ShapeTests
{
    private readonly GameRuntime runtime = new(new Log(), seed: 3);
    private readonly RecordingSurface surface = new();
    private readonly Camera2D camera;

    public ShapeTests()
    {
        // xUnit makes a new instance for each test case, so a test may move or resize this camera
        // without touching the others.
        camera = runtime.ActiveScene.CreateObject("camera").AddComponent<Camera2D>();
    }

    [Fact]
    public void The_camera_position_size_and_shake_decide_where_the_world_lands()
    {
        camera.Transform.Position = new Vector3(1, 1, 0);
        camera.OrthographicSize = Camera2D.DefaultOrthographicSize / 2f;   // 128 pixels a unit
        var shake = camera.GameObject.AddComponent<ScreenShake>();
        Add<SpriteRenderer>(r => r.Sprite = Sprite.Create(Texture.Solid(16, 16, Color.White, "unit")));
        shake.Shake(1f, 5f, 0.5f);
        runtime.Step(0.1f);

        Draw();

        // Read after Draw, because Draw steps the runtime once more and the offset must belong to
        // the recorded frame.
        Vector2 offset = shake.Offset;
        Assert.NotEqual(Vector2.Zero, offset);
        ScreenQuad quad = Quads("unit").Single();
        var centre = (quad.TopLeft + quad.BottomRight) / 2f;
        // The sprite is at the world's origin and the camera at (1, 1) plus the shake, so it lands
        // that far left of and below the centre, at 128 pixels a unit.
        Assert.Equal(new Vector2(640 - 128 * (1 + offset.X), 360 + 128 * (1 + offset.Y)), centre, new Vec2Comparer());
        Assert.Equal(128f, quad.TopRight.X - quad.TopLeft.X, 3);
    }

    [Fact]
    public void Tile_layer_cells_fill_their_cells_and_empty_or_unknown_cells_draw_nothing()
    {
        // With the camera here the world's origin is pixel (576, 296), so the four cells meet at
        // the screen's centre.
        camera.Transform.Position = new Vector3(1, -1, 0);
        var tiles = Texture.Solid(32, 16, Color.White, "tiles");
        var layer = Add<TileLayerRenderer>(l =>
        {
            l.Tileset = [Sprite.Create(tiles, new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0.5f)), Sprite.Create(tiles, new PixelRect(16, 0, 16, 16), new Vector2(0.5f, 0.5f))];
            // Cells are listed row by row, going down: tile 1 at (0, 0), an empty one, 7, which is
            // outside the two-tile set, and tile 0 at (1, 1). Only the first and last give a quad.
            l.SetTiles(2, 2, [1, TileLayerRenderer.Empty, 7, 0]);
        });

        Draw();

        var quads = Quads("tiles");
        Assert.Equal(2, quads.Length);
        Assert.Equal((new Vector2(576, 296), new Vector2(640, 360)), (quads[0].TopLeft, quads[0].BottomRight));   // cell (0, 0)
        Assert.Equal((0.5f, 1f), (quads[0].U0, quads[0].U1));                                                  // tile 1: the right half
        Assert.Equal((new Vector2(640, 360), new Vector2(704, 424)), (quads[1].TopLeft, quads[1].BottomRight)); // cell (1, 1)
    }

    [Theory]
    [InlineData(2.5f, 16f, 3, 0.5f)]     // two whole copies and a half
    [InlineData(0.3f, 160f, 3, 1f)]      // tenths of a unit: three copies, not a sliver of a fourth
    [InlineData(0.7f, 160f, 7, 1f)]
    public void A_tiled_sprite_repeats_from_its_lower_left_and_cuts_the_last_copy(float width, float pixelsPerUnit, int copies, float lastU)
    {
        var brick = Texture.Solid(16, 16, Color.White, "brick");
        Add<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Create(brick, brick.Bounds, new Vector2(0.5f, 0.5f), pixelsPerUnit);
            r.DrawMode = SpriteDrawMode.Tiled;
            // The height is exactly one copy, so the copies form a single row and their count
            // depends on the width alone.
            r.Size = new Vector2(width, 16f / pixelsPerUnit);
        });

        Draw();

        var quads = Quads("brick");
        // Width of one copy in pixels: 64 at 16 pixels a unit, 6.4 at 160.
        float tile = 16f / pixelsPerUnit * 64f;
        Assert.Equal(copies, quads.Length);
        // The sprite is centred on pixel 640 and 32 pixels is half a unit, so a width of 2.5
        // starts at 640 − 80 = 560 and ends at 720.
        Assert.Equal(640f - width * 32f, quads[0].TopLeft.X, 2);
        Assert.Equal(tile, quads[1].TopLeft.X - quads[0].TopLeft.X, 2);
        Assert.Equal(640f + width * 32f, quads[^1].TopRight.X, 2);
        Assert.Equal(0f, quads[^1].U0);
        // A cut copy shows less of the texture instead of squeezing it: half a copy ends at U 0.5.
        Assert.Equal(lastU, quads[^1].U1, 3);
    }

    [Fact]
    public void A_polyline_has_its_width_and_mitred_corners()
    {
        Add<PolylineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.Width = 2f / 64f * 2f;   // 4 pixels: 2 each side
            l.Color = Color.Yellow;
            // On screen the line runs from (640, 360) right to (704, 360), then up to (704, 296).
            l.SetPoints([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1)]);
        });

        Draw();

        var quads = Quads(Color.Yellow);
        Assert.Equal(2, quads.Length);
        // "Top" is the right-hand side of the line's direction, not the upper side on screen:
        // going right that is 2 pixels below the centre line, and going up it is 2 pixels to its
        // right.
        Assert.Equal(new Vector2(640, 362), quads[0].TopLeft, new Vec2Comparer());
        Assert.Equal(new Vector2(706, 362), quads[0].TopRight, new Vec2Comparer());     // the outer mitre point
        Assert.Equal(new Vector2(702, 358), quads[0].BottomRight, new Vec2Comparer());  // the inner one
        Assert.Equal(quads[0].TopRight, quads[1].TopLeft);                             // joined, not overlapping
        Assert.Equal(new Vector2(706, 296), quads[1].TopRight, new Vec2Comparer());
    }

    [Fact]
    public void Particles_are_squares_of_their_size_in_their_colour_times_the_renderer_colour()
    {
        // No speed or gravity keeps the particles on the emitter, and equal start and end values
        // make their age irrelevant, so all three squares must be identical.
        var burst = Add<ParticleBurst>(p =>
        {
            p.MinSpeed = 0f;
            p.MaxSpeed = 0f;
            p.Gravity = 0f;
            p.StartSize = 0.5f;
            p.EndSize = 0.5f;
            p.StartColor = Color.Yellow;
            p.EndColor = Color.Yellow;
            p.Color = new Color(1f, 0f, 1f, 0.5f);
        });
        burst.Play(3);

        Draw();

        var squares = surface.Entries.Where(e => e.Name.StartsWith("solid ")).ToArray();
        Assert.Equal(3, squares.Length);
        // Half a unit is 32 pixels, so each square reaches 16 pixels either way from (640, 360).
        Assert.All(squares, e => Assert.Equal((new Vector2(624, 344), new Vector2(656, 376)), (e.Quad.TopLeft, e.Quad.BottomRight)));
        // The colours multiply channel by channel: yellow has no blue and the renderer colour no
        // green, which leaves red at half alpha.
        Assert.All(squares, e => Assert.Equal(new Color(1f, 0f, 0f, 0.5f), e.Color));
    }

    [Fact]
    public void A_radial_fill_is_a_fan_from_the_centre_over_the_swept_part()
    {
        UIImage image = Ui<UIImage>(new ScreenRect(100, 100, 40, 40), i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.FillAmount = 0.25f;
        });

        Draw();

        var fan = surface.Entries.Single(e => e.Name.StartsWith("fan "));
        // A quarter sweep clockwise from the top: the centre, the middle of the top edge, the
        // corner it passes, then the middle of the right edge.
        Assert.Equal([new Vector2(120, 120), new Vector2(120, 100), new Vector2(140, 100), new Vector2(140, 120)], fan.Points);
    }

    [Fact]
    public void A_bar_fill_shows_that_part_of_its_rectangle_and_of_its_sprite()
    {
        var art = Texture.Solid(32, 8, Color.White, "bar-art");
        Ui<UIImage>(new ScreenRect(100, 100, 200, 20), i =>
        {
            i.Sprite = Sprite.Create(art);
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = FillOrigin.Left;
            i.FillAmount = 0.5f;
        });

        Draw();

        ScreenQuad quad = Quads("bar-art").Single();
        // Half of the 200-pixel width is filled from the left, and U stops at 0.5 so the art is
        // cut, not squashed.
        Assert.Equal((new Vector2(100, 100), new Vector2(200, 120)), (quad.TopLeft, quad.BottomRight));
        Assert.Equal((0f, 0.5f), (quad.U0, quad.U1));
    }

    [Fact]
    public void Text_is_aligned_in_its_rectangle_in_its_colour_runs_with_the_caret_where_it_says()
    {
        UIText text = Ui<UIText>(new ScreenRect(100, 200, 100, 50), t =>
        {
            t.Text = "<color=red>ab</color>cd";
            t.FontSize = 10f;
            t.Alignment = TextAlignment.MiddleCenter;
            t.CaretIndex = 3;
        });

        Draw();

        var texts = surface.Entries.Where(e => e.Name.StartsWith("text:")).ToArray();
        Assert.Equal(["text:ab", "text:cd"], texts.Select(e => e.Name));
        // The tags take no room: "abcd" is 4 × 5 = 20 pixels wide and 10 tall, so centred in the
        // box it starts at (140, 220), and "cd" follows 10 pixels on.
        Assert.Equal([new Vector2(140, 220), new Vector2(150, 220)], texts.Select(e => e.Points[0]));
        Assert.Equal((Color.Red, Color.White), (texts[0].Color, texts[1].Color));
        // The caret is drawn last. Its index counts visible characters, so 3 puts it at 140 + 15 =
        // 155.
        ScreenQuad caret = surface.Entries.Last().Quad;
        Assert.Equal((new Vector2(155, 220), new Vector2(157, 230)), (caret.TopLeft, caret.BottomRight));
    }

    private T Add<T>(Action<T> configure) where T : Component, new() => runtime.ActiveScene.CreateObject(typeof(T).Name).AddComponent(configure);

    private T Ui<T>(ScreenRect at, Action<T> configure) where T : Component, new()
    {
        GameObject root = runtime.ActiveScene.CreateObject("canvas");
        root.AddComponent<Canvas>();
        GameObject child = root.CreateChild("widget");
        // Zero for both the placement's first argument and the pivot makes the rectangle's
        // top-left land on at.Min, so tests can give plain screen pixels.
        child.AddComponent<UIRect>(r => r.Place(Vector2.Zero, at.Min, at.Size)).Pivot = Vector2.Zero;
        return child.AddComponent(configure);
    }

    private void Draw()
    {
        runtime.Step(1f / 60f);
        new FrameDrawer(new FixedWidthMeasure()).Draw(runtime, surface);
    }

    private ScreenQuad[] Quads(string texture) => [.. surface.Entries.Where(e => e.Name == texture).Select(e => e.Quad)];

    /// <summary>
    /// The name is built the same way as in RecordingSurface.Quad, alpha included, so the colour
    /// must match in full.
    /// </summary>
    private ScreenQuad[] Quads(Color solid) => [.. surface.Entries.Where(e => e.Name == $"solid {solid.ToHex()}").Select(e => e.Quad)];

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// A hundredth of a pixel of slack absorbs float rounding in the projection.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so one shared hash is what keeps
        /// equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
