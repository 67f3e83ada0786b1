using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The tileset pictures the game paints itself, by tileset name. A map's tileset asks here first; only a name the
/// game does not paint falls back to the image file the tileset names. Each picture is painted once, when first
/// asked for, and shared by every map that uses it.
/// </summary>
public sealed class TilesetLibrary
{
    private readonly Dictionary<string, Func<Texture>> _painters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _painted = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _painters.Keys;

    /// <summary>A library with the game's own tileset, "dartwind", and the tilesets of the later worlds.</summary>
    public static TilesetLibrary CreateDefault()
    {
        var library = new TilesetLibrary();
        foreach (var world in LevelWorlds.All)
        {
            library.Register(world.TilesetName, world.PaintTileset);
        }

        return library;
    }

    public void Register(string name, Func<Texture> paint)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(paint);
        _painters[name] = paint;
        _painted.Remove(name);
    }

    public bool TryGet(string name, out Texture texture)
    {
        if (_painted.TryGetValue(name, out texture!))
        {
            return true;
        }

        if (!_painters.TryGetValue(name, out var paint))
        {
            return false;
        }

        texture = paint();
        _painted[name] = texture;
        return true;
    }
}
