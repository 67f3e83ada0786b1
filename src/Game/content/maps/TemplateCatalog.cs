using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>
/// The templates a map's objects can place, by class name (the "class" of an object in the map editor). A
/// template is registered as a factory, run the first time a map asks for its name; the template it made is kept.
/// Registering a name again replaces it.
/// </summary>
public sealed class TemplateCatalog
{
    private readonly Dictionary<string, Func<Template>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _made = new(StringComparer.Ordinal);

    /// <summary>The names of the map objects every level can use, registered by <see cref="CreateDefault"/>.</summary>
    public const string PlayerStart = "PlayerStart";
    public const string Checkpoint = "Checkpoint";
    public const string GameFinishFlag = "GameFinishFlag";
    public const string DeadZone = "DeadZone";
    public const string Trigger = "Trigger";
    public const string Box = "Box";

    public IReadOnlyCollection<string> Names => _factories.Keys;

    /// <summary>
    /// A catalog holding the game's map objects: "PlayerStart" (the player's template, or an empty marker while
    /// there is none), "Checkpoint" and "DeadZone" (trigger boxes with those tags), "GameFinishFlag" (the flag
    /// that wins the level), "Trigger" (a bare trigger box), "Box" (a solid box on the Ground layer), and the
    /// pickups and the locked gate of <see cref="PickupTemplates"/>, and the enemies of <see cref="EnemyTemplates"/>.
    /// </summary>
    public static TemplateCatalog CreateDefault(Func<Template>? player = null, TilesetLibrary? tilesets = null)
    {
        var catalog = new TemplateCatalog();
        MapObjectTemplates.RegisterAll(catalog, player, tilesets ?? TilesetLibrary.CreateDefault());
        return catalog;
    }

    public void Register(string className, Func<Template> factory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ArgumentNullException.ThrowIfNull(factory);
        _factories[className] = factory;
        _made.Remove(className);
    }

    public void Register(string className, Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Register(className, () => template);
    }

    public bool Contains(string className) => _factories.ContainsKey(className);

    /// <summary>The template of that class name, made now if it was not yet; false when there is none or its factory failed.</summary>
    public bool TryGet(string className, out Template template)
    {
        template = Find(className, out _)!;
        return template != null;
    }

    internal Template? Find(string className, out string? problem)
    {
        problem = null;
        if (_made.TryGetValue(className, out var made))
        {
            return made;
        }

        if (!_factories.TryGetValue(className, out var factory))
        {
            var names = _factories.Count == 0 ? "none" : string.Join(", ", _factories.Keys.Order(StringComparer.Ordinal));
            problem = $"there is no template \"{className}\" (there are: {names}); the object is left out";
            return null;
        }

        try
        {
            made = factory();
        }
        catch (Exception e)
        {
            problem = $"making the template \"{className}\" failed ({e.GetType().Name}: {e.Message}); the object is left out";
            return null;
        }

        _made[className] = made;
        return made;
    }
}
