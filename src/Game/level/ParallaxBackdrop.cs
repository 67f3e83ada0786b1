using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// Draws a world's backdrop behind the level: each layer's strip repeats sideways and follows its own share of the
/// camera's scroll (<see cref="BackdropLayer.Rate"/>), placed after the camera has moved each frame. A layer's strip
/// is drawn one repeat wider than the view and shifted by whole repeats, so it always covers the view with the
/// same few quads; nothing is made while it plays.
/// </summary>
public sealed class ParallaxBackdrop : Behaviour
{
    /// <summary>Sorting order of the furthest layer in the "Background" sorting layer, well behind the map's own layers.</summary>
    public const int FirstSortingOrder = -1000;

    private static readonly Dictionary<BackdropLayer, Sprite> Painted = new();
    private static readonly Lock PaintLock = new();
    private static Sprite? _solid;

    private ParallaxStrip[] _strips = [];
    private bool _hasHome;
    private float _homeY;

    /// <summary>The world shown; null until <see cref="Show"/>.</summary>
    public WorldLook? World { get; private set; }

    public IReadOnlyList<ParallaxStrip> Strips => _strips;

    /// <summary>Makes the layers of <paramref name="world"/> under this object (once).</summary>
    public void Show(WorldLook world)
    {
        if (World != null)
        {
            return;
        }

        World = world;
        var strips = new ParallaxStrip[world.Layers.Count];
        for (var i = 0; i < strips.Length; i++)
        {
            var layer = world.Layers[i];
            SpriteRenderer? fill = null;
            if (!layer.IsAmbient && layer.Fill is { } colour)
            {
                // Nothing shows until a camera places the layers (a level pictured without one draws no backdrop).
                var fillObject = GameObject.CreateChild(layer.Name + " fill");
                fillObject.Transform.LocalScale = Vector3.Zero;
                fill = fillObject.AddComponent<SpriteRenderer>(r =>
                {
                    r.Sprite = SolidSprite();
                    r.Color = colour;
                    r.SortingLayer = SortingLayers.Background;
                    r.SortingOrder = FirstSortingOrder + 2 * i;
                });
            }

            var strip = GameObject.CreateChild(layer.Name).AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = SpriteOf(layer);
                r.DrawMode = SpriteDrawMode.Tiled;
                r.Size = Vector2.Zero;
                r.SortingLayer = SortingLayers.Background;
                r.SortingOrder = FirstSortingOrder + 2 * i + 1;
                r.Color = layer.IsAmbient ? Color.White.WithAlpha(0.7f) : Color.White;
            });
            strips[i] = new ParallaxStrip(layer, strip, fill);
        }

        _strips = strips;
    }

    /// <summary>Paints the strips of <paramref name="world"/> ahead of its first level (they are kept for the run).</summary>
    public static void Prepaint(WorldLook world)
    {
        foreach (var layer in world.Layers)
        {
            _ = SpriteOf(layer);
        }

        _ = SolidSprite();
    }

    /// <summary>
    /// The first repeat of a pattern laid every <paramref name="period"/> from <paramref name="anchor"/> that starts at or
    /// before <paramref name="from"/>.
    /// </summary>
    public static float RepeatStart(float anchor, float period, float from) => anchor + MathF.Floor((from - anchor) / period) * period;

    /// <summary>Places every layer for a camera at <paramref name="camera"/> showing <paramref name="view"/> units, at <paramref name="time"/> seconds.</summary>
    public void Place(Vector2 camera, Vector2 view, float time)
    {
        if (!_hasHome)
        {
            _hasHome = true;
            _homeY = camera.Y;
        }

        // A unit to spare on every side, so a shaking camera never shows past the strips' ends.
        var min = camera - view * 0.5f - Vector2.One;
        view += new Vector2(2f);
        foreach (var s in _strips)
        {
            var layer = s.Layer;
            var period = s.Strip.Sprite!.WorldSize;
            var anchor = new Vector2(camera.X * (1f - layer.Rate), camera.Y * (1f - layer.VerticalRate));
            if (layer.IsAmbient)
            {
                anchor += layer.Drift * time;
                s.Strip.Transform.Position = new Vector3(RepeatStart(anchor.X, period.X, min.X), RepeatStart(anchor.Y, period.Y, min.Y), 0f);
                s.Strip.Size = view + period;
                continue;
            }

            var bottom = min.Y + 1f + layer.Lift - (camera.Y - _homeY) * layer.VerticalRate;
            s.Strip.Transform.Position = new Vector3(RepeatStart(anchor.X, period.X, min.X), bottom, 0f);
            s.Strip.Size = new Vector2(view.X + period.X, period.Y);
            if (s.Fill != null)
            {
                // Half a unit into the strip hides any seam with it.
                s.Fill.Transform.Position = new Vector3(min.X, min.Y, 0f);
                s.Fill.Transform.LocalScale = new Vector3(view.X, MathF.Max(0f, bottom - min.Y) + 0.5f, 1f);
            }
        }
    }

    protected override void Start()
    {
        if (World != null && Runtime.RenderWorld.MainCamera is { } camera)
        {
            camera.BackgroundColor = World.Sky;
        }
    }

    protected override void LateUpdate()
    {
        if (Runtime.RenderWorld.MainCamera is { } camera)
        {
            Place(camera.Position, camera.ViewSize, Time.Time);
        }
    }

    private static Sprite SpriteOf(BackdropLayer layer)
    {
        lock (PaintLock)
        {
            if (!Painted.TryGetValue(layer, out var sprite))
            {
                var texture = layer.Paint();
                sprite = Sprite.Create(texture, texture.Bounds, Vector2.Zero, name: layer.Name);
                Painted[layer] = sprite;
            }

            return sprite;
        }
    }

    private static Sprite SolidSprite()
    {
        lock (PaintLock)
        {
            return _solid ??= Sprite.Create(Texture.Solid(16, 16, Color.White, "backdrop fill"), new PixelRect(0, 0, 16, 16), Vector2.Zero, name: "backdrop fill");
        }
    }
}
