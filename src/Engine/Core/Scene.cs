using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine;

/// <summary>A loaded scene: its root objects and its own physics world.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private PhysicsWorld2D? _physics;

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the registered scene list, or -1 for scenes that are not registered.</summary>
    public int BuildIndex { get; }

    public GameRuntime Runtime { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>While the scene's builder runs, its objects count as inactive so Awake waits until everything is placed.</summary>
    internal bool IsSuspended { get; private set; }

    /// <summary>The scene's physics world, made on first use.</summary>
    public PhysicsWorld2D Physics => _physics ??= new PhysicsWorld2D(this);

    internal PhysicsWorld2D? PhysicsIfCreated => _physics;

    public GameObject CreateObject(string name) => new(name, this);

    public GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Builds a fresh object tree from the template, placed at a position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Create(this, position, rotation, parent);

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRootToEnd(GameObject go)
    {
        if (_roots.Remove(go))
        {
            _roots.Add(go);
        }
    }

    internal void Suspend() => IsSuspended = true;

    internal void Resume()
    {
        IsSuspended = false;
        foreach (var root in _roots.ToArray())
        {
            root.RefreshActiveInHierarchy();
        }
    }

    public override string ToString() => Name;
}
