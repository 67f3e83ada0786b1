/*
 * Covers reading colours from hex text and the arithmetic on their float channels. Text goes
 * through FromHex or TryFromHex and back out by ToBytes, so both directions are checked against
 * the same byte values.
 */
using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.Tests.Drawing;

public sealed class ColorTests
{
    /// <summary>
    /// Six digits imply an alpha of 255. The hash is optional, case doesn't matter and surrounding
    /// spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800080", 255, 128, 0, 128)]
    [InlineData("00000000", 0, 0, 0, 0)]
    [InlineData("  #102030 ", 16, 32, 48, 255)]
    public void HexReadsSixOrEightDigits(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(Color.FromBytes(r, g, b, a), Color.FromHex(hex));
        Assert.Equal((r, g, b, a), Color.FromHex(hex).ToBytes());
    }

    /// <summary>
    /// "#-12345" has the right length but holds a sign, which a plain number parser could accept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#FF80001")]
    [InlineData("#GG0000")]
    [InlineData("#-12345")]
    public void HexRejectsAnythingElse(string hex)
    {
        Assert.False(Color.TryFromHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void LerpClampsItsFactorAndTintingMultipliesChannels()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3f));
        Assert.Equal(Color.Black, Color.Lerp(Color.Black, Color.White, -1f));

        var tint = new Color(0.5f, 1f, 0.25f, 0.5f);
        Assert.Equal(new Color(0.5f, 0f, 0.25f, 0.5f), Color.Magenta * tint);
        Assert.Equal(0.2f, Color.Red.WithAlpha(0.2f).A);
        // Channels may lie outside 0 to 1 until converted, where 2 becomes 255 and -1 becomes 0.
        Assert.Equal((255, 0, 0, 255), new Color(2f, -1f, 0f, 5f).ToBytes());
    }
}
