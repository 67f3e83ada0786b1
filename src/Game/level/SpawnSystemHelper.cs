using System.Numerics;
using System.Runtime.CompilerServices;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The scene's object pool: copies of a template made ahead and handed out in turn, activated and placed by the
/// caller, deactivated rather than destroyed when done. Copies are never given back: the next one in line is handed
/// out whether or not it is still busy, so a pool must be as large as the number of copies in use at once.
/// </summary>
public class SpawnSystemHelper : Behaviour
{
    /// <summary>Where fresh copies wait, out of the way of the level.</summary>
    public static readonly Vector3 ParkingPlace = new(0f, 100f, 0f);

    /// <summary>Templates to fill pools with when the pool is first switched on.</summary>
    public Template[] objectsToPreload = [];

    /// <summary>How many copies to make of each template in <see cref="objectsToPreload"/>.</summary>
    public int[] objectsToPreloadTimes = [];

    /// <summary>Keep the copies out of the level editor's object list (no effect in play).</summary>
    public bool hideObjectsInHierarchy;

    public bool allObjectsLoaded;

    /// <summary>Each template's copies, in the order they are handed out.</summary>
    public readonly Dictionary<Template, List<GameObject>> instantiatedObjects = new();

    /// <summary>Each template's next copy to hand out.</summary>
    public readonly Dictionary<Template, int> poolCursors = new();

    private readonly HashSet<GameObject> _copies = new();
    private bool _preloaded;

    public static SpawnSystemHelper? instance { get; internal set; }

    public static bool AllObjectsLoaded => Live?.allObjectsLoaded ?? false;

    private static SpawnSystemHelper? Live => instance is { IsDestroyed: false } pool ? pool : null;

    /// <summary>The next pooled copy of <paramref name="source"/>, or null when there is no pool for it.</summary>
    public static GameObject? GetNextObject(Template? source, bool activateObject)
    {
        var pool = Live;
        if (source == null || pool == null)
        {
            return null;
        }

        if (!pool.instantiatedObjects.TryGetValue(source, out var copies) || copies.Count == 0)
        {
            pool.Runtime.Log.Error($"No pool for '{source.Name}' (#{Identity(source)}); add it to the objects to preload.");
            return null;
        }

        var index = pool.poolCursors[source];
        pool.poolCursors[source] = index + 1 >= copies.Count ? 0 : index + 1;
        var copy = copies[index];
        if (activateObject)
        {
            copy.SetActive(true);
        }

        return copy;
    }

    /// <summary>Whether the scene's pool holds copies of <paramref name="source"/>.</summary>
    public static bool HasPool(Template? source) =>
        source != null && Live is { } pool && pool.instantiatedObjects.TryGetValue(source, out var copies) && copies.Count > 0;

    /// <summary>Whether <paramref name="go"/> is one of the pool's copies (which are switched off when done, never destroyed).</summary>
    public static bool IsPooled(GameObject go) => Live is { } pool && pool._copies.Contains(go);

    /// <summary>Adds <paramref name="poolSize"/> inactive copies of <paramref name="source"/> to its pool.</summary>
    public static void PreloadObject(Template? source, int poolSize)
    {
        var pool = Live;
        if (pool == null || source == null)
        {
            return;
        }

        if (!pool.instantiatedObjects.TryGetValue(source, out var copies))
        {
            copies = new List<GameObject>(Math.Max(poolSize, 1));
            pool.instantiatedObjects[source] = copies;
            pool.poolCursors[source] = 0;
        }

        for (var i = 0; i < poolSize; i++)
        {
            var copy = pool.Instantiate(source, ParkingPlace, Quaternion.Identity);
            copy.SetActive(false);
            copies.Add(copy);
            pool._copies.Add(copy);
            copy.GetComponent<ItemType>()?.ReadyToDrop();

            // Its bodies and shapes are made now, switched off with it, so handing it out makes none.
            copy.Scene.Physics.MakeBodiesAhead(copy);
        }
    }

    public static void addObjectToPool(Template? source, int number) => PreloadObject(source, number);

    /// <summary>Destroys every copy of <paramref name="source"/> and forgets its pool.</summary>
    public static void UnloadObjects(Template? source)
    {
        var pool = Live;
        if (pool == null || source == null)
        {
            return;
        }

        if (!pool.instantiatedObjects.TryGetValue(source, out var copies))
        {
            pool.Runtime.Log.Warning($"There is no pool of '{source.Name}' (#{Identity(source)}) to unload.");
            return;
        }

        for (var i = copies.Count - 1; i >= 0; i--)
        {
            pool._copies.Remove(copies[i]);
            copies[i].Destroy();
        }

        pool.instantiatedObjects.Remove(source);
        pool.poolCursors.Remove(source);
    }

    public static void removeObjectsFromPool(Template? source) => UnloadObjects(source);

    protected override void Awake()
    {
        if (Live != null)
        {
            Runtime.Log.Warning("There is more than one object pool in the scene.");
        }

        instance = this;
    }

    protected override void OnEnable()
    {
        if (_preloaded)
        {
            return;
        }

        _preloaded = true;
        allObjectsLoaded = false;
        for (var i = 0; i < objectsToPreload.Length; i++)
        {
            PreloadObject(objectsToPreload[i], i < objectsToPreloadTimes.Length ? objectsToPreloadTimes[i] : 0);
        }

        allObjectsLoaded = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static int Identity(Template source) => RuntimeHelpers.GetHashCode(source);
}
