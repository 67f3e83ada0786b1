namespace Dartwind.Host.Bench;

using Dartwind.Engine.Desktop;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Dartwind.Engine.Drawing.Color;

/// <summary>
/// The peer the host's drawing is measured against: the same picture drawn the way a careful hand-written MonoGame
/// game would draw it, with no engine: the sprites kept in plain arrays, the four sheets packed into one texture so
/// the whole world is one batch, sorted by layer and order each frame with one array sort, drawn through SpriteBatch;
/// the panels as scaled white texels and the labels through FontStashSharp, in the same batch.
/// </summary>
internal sealed class RawPeer
{
    private readonly BenchScene.Picture picture;
    private readonly Vector2[] positions;
    private readonly int[] orders;
    private readonly long[] keys;
    private readonly int[] drawOrder;
    private SpriteBatch? batch;
    private Texture2D? atlas;
    private Texture2D? white;
    private SpriteFontBase? font;
    private float time;
    private int frame;

    public RawPeer(BenchScene.Picture picture)
    {
        this.picture = picture;
        positions = picture.Sprites.Select(s => new Vector2(s.Position.X, s.Position.Y)).ToArray();
        orders = picture.Sprites.Select(s => s.Order).ToArray();
        keys = new long[positions.Length];
        drawOrder = new int[positions.Length];
    }

    public void Load(GraphicsDevice device, FontLibrary fonts)
    {
        batch = new SpriteBatch(device);
        // The sheets side by side in one texture, as any game with more than a few sprites packs them.
        var sheets = picture.Sheets;
        atlas = new Texture2D(device, sheets.Length * sheets[0].Width, sheets[0].Height);
        var pixels = new Color[atlas.Width * atlas.Height];
        for (int s = 0; s < sheets.Length; s++)
        {
            var rgba = sheets[s].Pixels;
            for (int y = 0; y < sheets[s].Height; y++)
            {
                for (int x = 0; x < sheets[s].Width; x++)
                {
                    int i = (y * sheets[s].Width + x) * 4;
                    var c = new Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
                    pixels[y * atlas.Width + s * sheets[s].Width + x] = Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);
                }
            }
        }

        atlas.SetData(pixels);
        white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
        font = fonts.GetFont(BenchScene.LabelSize);
    }

    /// <summary>The same drift as the engine scene: every sprite moves a little, ten take a new order.</summary>
    public void Update(float seconds)
    {
        time += seconds;
        frame++;
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] += new Vector2(MathF.Sin(time + i) * 0.01f, MathF.Cos(time * 1.3f + i) * 0.01f);
        }

        for (int k = 0; k < 10; k++)
        {
            int i = (frame * 10 + k) % orders.Length;
            orders[i] = (orders[i] + 37) % 100;
        }
    }

    public void Draw()
    {
        if (batch is null || atlas is null || white is null)
        {
            return;
        }

        var sprites = picture.Sprites;
        for (int i = 0; i < sprites.Length; i++)
        {
            keys[i] = ((long)(sprites[i].Layer * 100 + orders[i]) << 20) | (uint)i;
            drawOrder[i] = i;
        }

        Array.Sort(keys, drawOrder);
        var view = picture.View;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        for (int k = 0; k < drawOrder.Length; k++)
        {
            ref readonly var s = ref sprites[drawOrder[k]];
            var screen = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(positions[drawOrder[k]].X, positions[drawOrder[k]].Y), view);
            var source = new Rectangle(s.Sheet * picture.Sheets[0].Width + s.Cell.X, s.Cell.Y, s.Cell.Width, s.Cell.Height);
            batch.Draw(atlas, new Vector2(screen.X, screen.Y), source, Color.White, 0f, new Vector2(s.Cell.Width * 0.5f, s.Cell.Height * 0.5f),
                s.Scale * picture.PixelsPerTexel, s.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);
        }

        foreach (var w in picture.Widgets)
        {
            batch.Draw(white, new Rectangle((int)w.Area.X, (int)w.Area.Y, (int)w.Area.Width, (int)w.Area.Height), Premultiplied(w.Panel));
            if (font is not null)
            {
                var first = font.MeasureString(w.Label);
                var second = font.MeasureString(w.Number);
                var at = new Vector2(w.Area.X + (w.Area.Width - first.X - second.X) * 0.5f, w.Area.Y + (w.Area.Height - first.Y) * 0.5f);
                font.DrawText(batch, w.Label, at, Color.White);
                font.DrawText(batch, w.Number, at + new Vector2(first.X, 0f), Color.Yellow);
            }
        }

        batch.End();
    }

    private static Color Premultiplied(EngineColor c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
}
