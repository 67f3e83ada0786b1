using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// The named sorting layers, back to front. A renderer's layer decides first what it is drawn over; its order
/// within the layer second. The layers every game starts with, back to front:
/// <list type="number">
/// <item>"Background": skies, far scenery, parallax.</item>
/// <item>"Default": the level itself, characters, pickups, everything not placed elsewhere.</item>
/// <item>"Foreground": scenery in front of the characters.</item>
/// <item>"Effects": particles, flashes, hit sparks.</item>
/// <item>"UI": world-space markers and bars above everything in the world (screen UI is drawn after the world).</item>
/// </list>
/// More can be added or inserted. A name that is not a layer counts as "Default" and is logged once.
/// </summary>
public sealed class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Foreground = "Foreground";
    public const string Effects = "Effects";
    public const string UI = "UI";

    private readonly List<string> _names = [Background, Default, Foreground, Effects, UI];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;

    public SortingLayers(Log log)
    {
        _log = log;
    }

    public int Count => _names.Count;

    /// <summary>The layer names, back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Bumped whenever the layers change, so sorted lists know to sort again.</summary>
    public int Version { get; private set; }

    /// <summary>The position (0 = furthest back) of the layer, or -1 when there is none of that name.</summary>
    public int IndexOf(string? name) => name == null ? -1 : _names.IndexOf(name);

    public bool Contains(string? name) => IndexOf(name) >= 0;

    /// <summary>The position of the layer; an unknown name gives the position of "Default", logged once per name.</summary>
    public int Resolve(string? name)
    {
        var index = IndexOf(name);
        if (index >= 0)
        {
            return index;
        }

        if (_reported.Add(name ?? string.Empty))
        {
            _log.Warning($"Sorting layer '{name}' does not exist; drawing on '{Default}' instead.");
        }

        return IndexOf(Default);
    }

    /// <summary>Adds a layer in front of all the others (no effect if it exists).</summary>
    public void Add(string name) => Insert(_names.Count, name);

    /// <summary>Puts a new layer at a position (0 = furthest back); no effect if it exists.</summary>
    public void Insert(int index, string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_names.Contains(name))
        {
            return;
        }

        _names.Insert(EngineMath.Clamp(index, 0, _names.Count), name);
        _reported.Remove(name);
        Version++;
    }
}
