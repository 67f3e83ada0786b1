/*
 * Exercises FontLibrary on the bundled faces and on a temporary folder holding damaged or absent
 * ones. The bundled tests look up glyphs and compare measurements between sizes; the others fill
 * the folder with WriteFonts, open the library on it and check availability, log lines and
 * fallback. xUnit builds a new instance for each test case, so folder and log start empty, and
 * Dispose removes the folder.
 */
namespace Dartwind.Engine.Desktop.Tests.Text;

using StbTrueTypeSharp;

public sealed class FontLibraryTests : IDisposable
{
    private const string Turkish = "çğıİöşüÇĞÖŞÜ";
    private readonly string folder = Directory.CreateTempSubdirectory("dartwind-fonts-").FullName;
    private readonly List<string> log = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(FontLibrary.RegularFileName)]
    [InlineData(FontLibrary.BoldFileName)]
    public void Bundled_faces_have_every_Turkish_letter(string file)
    {
        byte[] data = File.ReadAllBytes(Path.Combine(FontLibrary.DefaultDirectory, file));
        StbTrueType.stbtt_fontinfo font = StbTrueType.CreateFont(data, 0);

        // Glyph index 0 means the face has no glyph for the character, so the failure message
        // lists the letters that are lacking.
        string missing = string.Concat(Turkish.Where(c => StbTrueType.stbtt_FindGlyphIndex(font, c) == 0));

        Assert.Equal("", missing);
    }

    [Fact]
    public void Bundled_fonts_load_from_beside_the_executable_and_measure_by_size()
    {
        using var fonts = new FontLibrary(log: log.Add);

        Assert.True(fonts.IsAvailable);
        Assert.Empty(log);
        float small = fonts.MeasureText("Işık Güneş", 20).X;
        float large = fonts.MeasureText("Işık Güneş", 40).X;
        // Twice the size should give about twice the width; the range allows a tenth either way.
        Assert.InRange(large / small, 1.8f, 2.2f);
        Assert.True(fonts.MeasureText("Işık", 30, bold: true).X > fonts.MeasureText("Işık", 30).X, "bold is the wider face");
    }

    [Fact]
    public void In_between_sizes_draw_scaled_glyphs_of_the_nearest_whole_size()
    {
        using var fonts = new FontLibrary(log: log.Add);

        // Size 20.3 shares the font made for 20, and its measurements are stretched by 20.3 / 20 =
        // 1.015.
        Assert.Same(fonts.GetFont(20), fonts.GetFont(20.3f));
        Assert.Equal(fonts.MeasureText("Işık Güneş", 20).X * 20.3f / 20f, fonts.MeasureText("Işık Güneş", 20.3f).X, 2);
        Assert.Equal(fonts.LineHeight(20) * 20.3f / 20f, fonts.LineHeight(20.3f), 2);
        // Start 1 and length 4 pick "Işık" out of the longer string, so the letters around it must
        // add no width.
        Assert.Equal(fonts.MeasureText("Işık", 20.3f).X, fonts.MeasureWidth("aIşıkb", 1, 4, 20.3f), 2);
    }

    /// <summary>
    /// A null array means no file is written, while an empty one writes a file of zero bytes.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenRegular => new()
    {
        { "missing", null },
        { "empty", [] },
        { "not a font", "<html>404</html>"u8.ToArray() },
        { "truncated", File.ReadAllBytes(Path.Combine(FontLibrary.DefaultDirectory, FontLibrary.RegularFileName))[..2000] },
    };

    [Theory]
    [MemberData(nameof(BrokenRegular))]
    public void A_broken_regular_face_is_logged_and_bold_stands_in(string name, byte[]? regular)
    {
        WriteFonts(regular, bold: true);

        using var fonts = new FontLibrary(folder, log.Add);

        Assert.True(fonts.IsAvailable, name);
        Assert.Contains(log, line => line.Contains(FontLibrary.RegularFileName));
        // The same instance is expected, so a request for regular is answered with the bold font
        // itself.
        Assert.Same(fonts.GetFont(24, bold: true), fonts.GetFont(24));
    }

    [Fact]
    public void With_no_usable_face_text_is_skipped_but_still_measured()
    {
        WriteFonts("garbage"u8.ToArray(), bold: false);

        using var fonts = new FontLibrary(folder, log.Add);

        Assert.False(fonts.IsAvailable);
        Assert.Null(fonts.GetFont(24));
        Assert.Equal(3, log.Count);   // regular, bold, and that text is off
        Assert.True(fonts.MeasureText("Merhaba", 24).X > 0, "layouts still get a width");
        fonts.DrawText(null!, "Merhaba", default, 24, default);   // draws nothing, touches no batch
    }

    private void WriteFonts(byte[]? regular, bool bold)
    {
        if (regular is not null)
        {
            File.WriteAllBytes(Path.Combine(folder, FontLibrary.RegularFileName), regular);
        }

        if (bold)
        {
            File.Copy(Path.Combine(FontLibrary.DefaultDirectory, FontLibrary.BoldFileName), Path.Combine(folder, FontLibrary.BoldFileName));
        }
    }
}
