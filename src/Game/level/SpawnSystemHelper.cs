using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The scene's object pool: copies of a template made ahead and handed out in turn, activated and placed by the
/// caller, deactivated rather than destroyed when done.
/// </summary>
public class SpawnSystemHelper : Behaviour
{
    private readonly Dictionary<Template, List<GameObject>> _pools = new();
    private readonly Dictionary<Template, int> _cursors = new();

    public static SpawnSystemHelper? instance { get; internal set; }

    /// <summary>The next pooled copy of <paramref name="source"/>, or null when there is no pool for it.</summary>
    public static GameObject? GetNextObject(Template? source, bool activateObject)
    {
        var pool = instance;
        if (source == null || pool == null || pool.IsDestroyed)
        {
            return null;
        }

        if (!pool._pools.TryGetValue(source, out var copies) || copies.Count == 0)
        {
            pool.Runtime.Log.Error($"No pool for '{source.Name}'.");
            return null;
        }

        var index = pool._cursors[source];
        pool._cursors[source] = (index + 1) % copies.Count;
        var copy = copies[index];
        if (activateObject)
        {
            copy.SetActive(true);
        }

        return copy;
    }

    /// <summary>Adds <paramref name="poolSize"/> inactive copies of <paramref name="source"/> to its pool.</summary>
    public static void PreloadObject(Template source, int poolSize)
    {
        var pool = instance;
        if (pool == null || pool.IsDestroyed)
        {
            return;
        }

        if (!pool._pools.TryGetValue(source, out var copies))
        {
            copies = new List<GameObject>();
            pool._pools[source] = copies;
            pool._cursors[source] = 0;
        }

        for (var i = 0; i < poolSize; i++)
        {
            var copy = pool.Instantiate(source, new Vector3(0f, 100f, 0f), Quaternion.Identity);
            copy.SetActive(false);
            copies.Add(copy);
        }
    }

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed)
        {
            Runtime.Log.Warning("There is more than one object pool in the scene.");
        }

        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
