/*
 * Checks how pixel rectangles on a texture become sprites with a size and bounds in world units,
 * alone or cut from a sheet. Pixel rectangles count from the texture's top left, while world
 * bounds have y pointing up and are laid around the pivot. A SpriteRenderer then applies flips
 * within its local bounds and the transform on top of them. Requests that don't fit the texture
 * fall back to a usable rectangle instead of failing.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.Tests.Drawing;

public sealed class SpriteTests
{
    [Fact]
    public void WorldSizeIsThePixelRectOverPixelsPerUnitAroundThePivot()
    {
        var texture = new Texture("hero", 64, 64);

        // The default is 16 pixels per unit, so 16 × 32 pixels make 1 × 2 units. A pivot of (0.5,
        // 0) is the middle of the bottom edge, so the bounds start at y = 0.
        var feet = Sprite.Create(texture, new PixelRect(16, 0, 16, 32), new Vector2(0.5f, 0f));
        Assert.Equal(new Vector2(1f, 2f), feet.WorldSize);
        Assert.Equal(new WorldRect(new Vector2(-0.5f, 0f), new Vector2(0.5f, 2f)), feet.LocalBounds);

        // A pivot of (0, 1) is the top left corner, so the sprite extends right and down from it,
        // to y = -1.
        var big = Sprite.Create(texture, new PixelRect(0, 0, 64, 32), new Vector2(0f, 1f), pixelsPerUnit: 32f);
        Assert.Equal(new WorldRect(new Vector2(0f, -1f), new Vector2(2f, 0f)), big.LocalBounds);
    }

    /// <summary>
    /// In the first case 48 + 32 = 80 passes the edge at 64, which leaves 64 - 48 = 16 pixels each
    /// way.
    /// </summary>
    [Theory]
    [InlineData(48, 48, 32, 32, 48, 48, 16, 16)] // reaching past the edge: cut
    [InlineData(100, 100, 8, 8, 0, 0, 64, 64)] // off the texture: the whole texture
    [InlineData(0, 0, 0, 0, 0, 0, 64, 64)] // empty: the whole texture
    public void RectanglesAreKeptInsideTheTexture(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var sprite = Sprite.Create(new Texture("t", 64, 64), new PixelRect(x, y, w, h), new Vector2(0.5f, 0.5f));

        Assert.Equal(new PixelRect(ex, ey, ew, eh), sprite.Rect);
    }

    [Fact]
    public void ASheetIsCutRowByRowFromTheTopLeftWithMarginAndSpacing()
    {
        // 2 px margin, 1 px spacing, 4×4 cells: 3 columns fit in 18 px, 2 rows in 13 px.
        var sheet = new SpriteSheet(new Texture("tiles", 18, 13), 4, 4, margin: 2, spacing: 1);

        Assert.Equal((3, 2, 6), (sheet.Columns, sheet.Rows, sheet.Count));
        Assert.Equal(new PixelRect(2, 2, 4, 4), sheet[0].Rect);
        // Cells repeat every 4 + 1 = 5 pixels after the margin, so column 2 starts at 2 + 2 × 5 =
        // 12.
        Assert.Equal(new PixelRect(12, 2, 4, 4), sheet[2].Rect);
        // With three columns, index 4 is row 1, column 1, and both coordinates are 2 + 5 = 7.
        Assert.Equal(new PixelRect(7, 7, 4, 4), sheet[4].Rect);
        Assert.Same(sheet[4], sheet[1, 1]);
        Assert.Equal(["tiles_3", "tiles_4"], sheet.Range(3, 2).Select(s => s.Name));
    }

    [Fact]
    public void AskingASheetForACellItLacksGivesTheWholeTexture()
    {
        // A sheet made from the stand-in of a missing file has no cells of the expected size.
        var sheet = new SpriteSheet(Texture.Placeholder("missing"), 32, 32);

        // A count of zero is valid, and asking for any index, even a negative one, must still give
        // a drawable sprite.
        Assert.Equal(0, sheet.Count);
        Assert.Equal(new PixelRect(0, 0, Texture.PlaceholderSize, Texture.PlaceholderSize), sheet[5].Rect);
        Assert.Equal(sheet[5], sheet[-1, 0]);
    }

    [Fact]
    public void FlippingMirrorsTheDrawnAreaAboutThePivot()
    {
        var f = new DrawingFixture();
        var sprite = Sprite.Create(new Texture("t", 32, 16), new PixelRect(0, 0, 32, 16), new Vector2(0.25f, 0f));
        var renderer = f.Add<SpriteRenderer>("r", r => r.Sprite = sprite);
        renderer.Transform.Position = new System.Numerics.Vector3(10f, 5f, 0f);
        renderer.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        // The sprite is 2 units wide with its pivot a quarter in, so it reaches 0.5 to the left
        // and 1.5 to the right.
        Assert.Equal(new WorldRect(new Vector2(-0.5f, 0f), new Vector2(1.5f, 1f)), renderer.LocalBounds);
        // Scaling comes before moving: -0.5 × 2 + 10 = 9 and 1.5 × 2 + 10 = 13.
        Assert.Equal(new WorldRect(new Vector2(9f, 5f), new Vector2(13f, 6f)), renderer.Bounds);

        renderer.FlipX = true;
        // The flip swaps the two reaches around the pivot. Mirroring about the sprite's centre
        // would leave the bounds unchanged, and an off-centre character would turn in the wrong
        // place.
        Assert.Equal(new WorldRect(new Vector2(-1.5f, 0f), new Vector2(0.5f, 1f)), renderer.LocalBounds);

        renderer.FlipY = true;
        Assert.Equal(new WorldRect(new Vector2(-1.5f, -1f), new Vector2(0.5f, 0f)), renderer.LocalBounds);
    }
}
