namespace Dartwind.Engine.Desktop;

using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

/// <summary>
/// The bundled DejaVu Sans faces, rasterised on demand at any pixel size, or ahead of time with
/// <see cref="Prepare"/> so that drawing a text for the first time finds its glyphs made. A missing or damaged
/// font file is logged and never fatal: bold falls back to regular, and with no usable face at all text draws
/// nothing and is measured by a rough estimate, so layouts still work.
/// </summary>
public sealed class FontLibrary : IDisposable, ITextMeasure
{
    public const string RegularFileName = "DejaVuSans.ttf";
    public const string BoldFileName = "DejaVuSans-Bold.ttf";

    private const int AtlasSize = 1024;
    private const int WhiteSize = 4;

    private readonly FontSystem? regular;
    private readonly FontSystem? bold;
    private readonly System.Text.StringBuilder measured = new(256);
    private readonly List<(Texture2D Atlas, Vector2 White)> whiteTexels = [];
    private readonly GlyphSink? sink;

    /// <param name="device">
    /// When given, each face's glyph atlas starts as a texture of ours with a block of white in its corner
    /// (<see cref="WhiteTexels"/>), so solid shapes between texts draw from the same texture.
    /// </param>
    public FontLibrary(string? directory = null, Action<string>? log = null, GraphicsDevice? device = null)
    {
        Action<string> write = log ?? Console.WriteLine;
        sink = device is null ? null : new GlyphSink(device);
        string folder = directory ?? DefaultDirectory;
        regular = Load(Path.Combine(folder, RegularFileName), write, AtlasFor(device));
        bold = Load(Path.Combine(folder, BoldFileName), write, AtlasFor(device));
        if (regular is null && bold is null)
        {
            write("Fonts: no usable font; text will not be drawn.");
        }
    }

    /// <summary>assets/fonts beside the executable, where the host project copies the bundled fonts.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The glyph atlases that hold a white block, and a texture coordinate inside it.</summary>
    public IReadOnlyList<(Texture2D Atlas, Vector2 White)> WhiteTexels => whiteTexels;

    /// <summary>True when at least one face loaded, so text can be drawn.</summary>
    public bool IsAvailable => regular is not null || bold is not null;

    /// <summary>
    /// The font glyphs are made at for a pixel size: the nearest whole size. A size that changes every frame (a
    /// button growing when pressed) then draws scaled glyphs of a few sizes instead of filling the glyph atlas with
    /// a new size each frame.
    /// </summary>
    public static float RasterSize(float pixelSize) => float.IsFinite(pixelSize) ? MathF.Max(1f, MathF.Round(pixelSize)) : 16f;

    /// <summary>The font at a pixel size (line height in reference pixels, made at <see cref="RasterSize"/>), or null when no face loaded.</summary>
    public SpriteFontBase? GetFont(float pixelSize, bool bold = false) =>
        (bold ? this.bold ?? regular : regular ?? this.bold)?.GetFont(RasterSize(pixelSize));

    public Vector2 MeasureText(string text, float pixelSize, bool bold = false)
    {
        SpriteFontBase? font = GetFont(pixelSize, bold);
        return font is null ? new Vector2(text.Length * pixelSize * 0.55f, pixelSize) : font.MeasureString(text) * Stretch(pixelSize);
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
        return font.MeasureString(measured).X * Stretch(pixelSize);
    }

    /// <summary>Line spacing at a pixel size.</summary>
    public float LineHeight(float pixelSize, bool bold = false) =>
        GetFont(pixelSize, bold) is SpriteFontBase font ? font.LineHeight * Stretch(pixelSize) : pixelSize;

    float ITextMeasure.Width(string text, int start, int length, float pixelSize, bool bold) => MeasureWidth(text, start, length, pixelSize, bold);

    float ITextMeasure.LineHeight(float pixelSize, bool bold) => LineHeight(pixelSize, bold);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/> into a begun batch.</summary>
    public void DrawText(GeometryBatch batch, string text, Vector2 position, float pixelSize, Color color, bool bold = false) =>
        DrawText(batch, new StringSegment(text), position, pixelSize, color, bold);

    /// <summary>Draws part of a string, its top-left corner at <paramref name="position"/>, into a begun batch.</summary>
    public void DrawText(GeometryBatch batch, StringSegment text, Vector2 position, float pixelSize, Color color, bool bold = false) =>
        DrawText(batch, text, position, pixelSize, pixelSize, color, bold);

    /// <summary>
    /// Draws part of a string whose glyphs are made at <paramref name="glyphSize"/> and stretched to
    /// <paramref name="pixelSize"/>: a text scaled for a moment (a panel popping in) keeps using the glyphs of its
    /// own size instead of making glyphs for every size it passes through.
    /// </summary>
    public void DrawText(GeometryBatch batch, StringSegment text, Vector2 position, float pixelSize, float glyphSize, Color color, bool bold = false)
    {
        if (GetFont(glyphSize, bold) is SpriteFontBase font && float.IsFinite(pixelSize) && pixelSize > 0f)
        {
            float stretch = pixelSize / RasterSize(glyphSize);
            font.DrawText(batch, text, position, color, scale: stretch == 1f ? null : new Vector2(stretch));
        }
    }

    /// <summary>
    /// Makes what drawing <paramref name="text"/> at a size needs, now (on the thread that owns the graphics device):
    /// the glyphs of its characters in the glyph atlas and the spacing of each pair of neighbours, so that texts drawn
    /// later from those characters and pairs at that size make nothing new. Only a library made with a device can;
    /// false when there is none or no usable face.
    /// </summary>
    public bool Prepare(float pixelSize, bool bold, string text)
    {
        if (sink is null || GetFont(pixelSize, bold) is not SpriteFontBase font)
        {
            return false;
        }

        font.DrawText(sink, text, Vector2.Zero, Color.White);
        return true;
    }

    public void Dispose()
    {
        regular?.Dispose();
        bold?.Dispose();
    }

    private static float Stretch(float pixelSize) => float.IsFinite(pixelSize) && pixelSize > 0f ? pixelSize / RasterSize(pixelSize) : 1f;

    private FontSystemSettings? AtlasFor(GraphicsDevice? device)
    {
        if (device is null)
        {
            return null;
        }

        var atlas = new Texture2D(device, AtlasSize, AtlasSize, false, SurfaceFormat.Color);
        var block = new Color[WhiteSize * WhiteSize];
        Array.Fill(block, Color.White);
        atlas.SetData(0, new Rectangle(0, 0, WhiteSize, WhiteSize), block, 0, block.Length);
        whiteTexels.Add((atlas, new Vector2(WhiteSize / 2f / AtlasSize, WhiteSize / 2f / AtlasSize)));
        return new FontSystemSettings
        {
            TextureWidth = AtlasSize,
            TextureHeight = AtlasSize,
            ExistingTexture = atlas,
            ExistingTextureUsedSpace = new Rectangle(0, 0, WhiteSize, WhiteSize),
        };
    }

    private static FontSystem? Load(string path, Action<string> log, FontSystemSettings? settings)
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

            system = settings is null ? new FontSystem() : new FontSystem(settings);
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
