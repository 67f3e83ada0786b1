namespace Dartwind.Engine.Desktop;

using FontStashSharp;
using Microsoft.Xna.Framework;

/// <summary>
/// The bundled DejaVu Sans faces, rasterised on demand at any pixel size. A missing or damaged font file
/// is logged and never fatal: bold falls back to regular, and with no usable face at all text draws
/// nothing and is measured by a rough estimate, so layouts still work.
/// </summary>
public sealed class FontLibrary : IDisposable, ITextMeasure
{
    public const string RegularFileName = "DejaVuSans.ttf";
    public const string BoldFileName = "DejaVuSans-Bold.ttf";

    private readonly FontSystem? regular;
    private readonly FontSystem? bold;
    private readonly System.Text.StringBuilder measured = new();

    public FontLibrary(string? directory = null, Action<string>? log = null)
    {
        Action<string> write = log ?? Console.WriteLine;
        string folder = directory ?? DefaultDirectory;
        regular = Load(Path.Combine(folder, RegularFileName), write);
        bold = Load(Path.Combine(folder, BoldFileName), write);
        if (regular is null && bold is null)
        {
            write("Fonts: no usable font; text will not be drawn.");
        }
    }

    /// <summary>assets/fonts beside the executable, where the host project copies the bundled fonts.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>True when at least one face loaded, so text can be drawn.</summary>
    public bool IsAvailable => regular is not null || bold is not null;

    /// <summary>The font at a pixel size (line height in reference pixels), or null when no face loaded.</summary>
    public SpriteFontBase? GetFont(float pixelSize, bool bold = false) =>
        (bold ? this.bold ?? regular : regular ?? this.bold)?.GetFont(pixelSize);

    public Vector2 MeasureText(string text, float pixelSize, bool bold = false)
    {
        SpriteFontBase? font = GetFont(pixelSize, bold);
        return font is null ? new Vector2(text.Length * pixelSize * 0.55f, pixelSize) : font.MeasureString(text);
    }

    /// <summary>The advance of part of a string; with no usable face, the same rough estimate as <see cref="MeasureText"/>.</summary>
    public float MeasureWidth(string text, int start, int length, float pixelSize, bool bold = false)
    {
        if (length <= 0)
        {
            return 0f;
        }

        SpriteFontBase? font = GetFont(pixelSize, bold);
        if (font is null)
        {
            return length * pixelSize * 0.55f;
        }

        measured.Clear().Append(text, start, length);
        return font.MeasureString(measured).X;
    }

    /// <summary>Line spacing at a pixel size.</summary>
    public float LineHeight(float pixelSize, bool bold = false) => GetFont(pixelSize, bold)?.LineHeight ?? pixelSize;

    float ITextMeasure.Width(string text, int start, int length, float pixelSize, bool bold) => MeasureWidth(text, start, length, pixelSize, bold);

    float ITextMeasure.LineHeight(float pixelSize, bool bold) => LineHeight(pixelSize, bold);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/> into a begun batch.</summary>
    public void DrawText(GeometryBatch batch, string text, Vector2 position, float pixelSize, Color color, bool bold = false) =>
        GetFont(pixelSize, bold)?.DrawText(batch, text, position, color);

    public void Dispose()
    {
        regular?.Dispose();
        bold?.Dispose();
    }

    private static FontSystem? Load(string path, Action<string> log)
    {
        FontSystem? system = null;
        try
        {
            byte[] data = File.ReadAllBytes(path);
            if (!FontFileCheck.IsWellFormed(data, out string reason))
            {
                log($"Fonts: cannot use {path}: {reason}.");
                return null;
            }

            system = new FontSystem();
            system.AddFont(data);

            // A file that reads but is not a font fails here rather than mid-frame.
            system.GetFont(16).MeasureString("Ağ");
            return system;
        }
        catch (Exception e)
        {
            system?.Dispose();
            log($"Fonts: cannot use {path}: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }
}
