using System.Numerics;

namespace Dartwind.Engine;

/// <summary>
/// A thing in a scene: a name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Objects are created in a scene (at its root) or under a parent; destroying one is deferred to the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name, Scene scene)
    {
        Name = name;
        Runtime = scene.Runtime;
        Scene = scene;
        Transform = new Transform(this);
        scene.AddRoot(this);
        RefreshActiveInHierarchy();
    }

    public GameObject(string name, Transform parent)
    {
        Name = name;
        Runtime = parent.GameObject.Runtime;
        Scene = parent.GameObject.Scene;
        Transform = new Transform(this);
        _layer = parent.GameObject.Layer;
        Transform.SetParent(parent, false);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer index, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Runtime.Log.Error($"Layer {value} is out of range 0-31 on '{Name}'; the layer is unchanged.");
                return;
            }

            _layer = value;
        }
    }

    public Transform Transform { get; }

    public GameRuntime Runtime { get; }

    /// <summary>The scene the object lives in; kept objects move to the runtime's surviving scene.</summary>
    public Scene Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent is active (and not still being built).</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True from the end of the frame in which the object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment Destroy was asked for until it is carried out.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>While set, the object counts as inactive; builders set it so Awake runs only once they are done.</summary>
    internal bool Suspended;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Creates a child object under this one, at the local origin.</summary>
    public GameObject CreateChild(string name) => new(name, Transform);

    /// <summary>Adds a new component. <paramref name="configure"/> runs before its Awake, so settings are in place.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        if (configure == null || IsDestroyed)
        {
            return AddComponent(component);
        }

        // Attached first, so settings that reach for the object or the runtime work while being configured.
        component.Attach(this);
        configure(component);
        return AddComponent(component);
    }

    /// <summary>
    /// Adds a component made elsewhere (its settings filled in), or one destroyed earlier that
    /// <see cref="Component.CanBeAddedAgain"/>. Awake and OnEnable run now if the object is active.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            Runtime.Log.Error($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
            return component;
        }

        if (component.IsDestroyed)
        {
            if (!component.CanBeAddedAgain || component.GameObject.Runtime != Runtime)
            {
                Runtime.Log.Error($"Cannot add {typeof(T).Name} to '{Name}': it was destroyed and is still in use.");
                return component;
            }

            component.Revive();
        }

        component.Attach(this);
        _components.Add(component);
        if ((component.Kind & ComponentKind.Contacts) != 0)
        {
            ContactReceivers++;
        }

        Runtime.Registry.RefreshState(component);
        return component;
    }

    /// <summary>Makes room for <paramref name="more"/> components on top of those it has, so adding them in play grows nothing.</summary>
    public void ReserveComponents(int more) => _components.EnsureCapacity(_components.Count + Math.Max(0, more));

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c.DestroyPending && c is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (!c.DestroyPending && c is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first match on this object or below it, depth first; inactive children are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !Suspended)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        // Indexed: walking the children through their read-only list would box its enumerator on every search.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }

            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the matches on this object and below it, making nothing once the list has room.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>The first match on this object or any parent.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and everything below it at the end of the frame, or after a delay in game time.</summary>
    public void Destroy(float delay = 0f) => Runtime.Destroy(this, delay);

    /// <summary>Calls the method of that name (no argument, or one) on every component of this object.</summary>
    public void SendMessage(string methodName, object? argument = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        MessageDispatcher.Send(this, methodName, argument, options);

    /// <summary>Calls the method on every component of this object and its active children.</summary>
    public void BroadcastMessage(string methodName, object? argument = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        var received = MessageDispatcher.Send(this, methodName, argument, SendMessageOptions.DontRequireReceiver, logMissing: false);
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveInHierarchy)
            {
                child.GameObject.BroadcastMessage(methodName, argument, SendMessageOptions.DontRequireReceiver);
            }
        }

        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            Runtime.Log.Error($"BroadcastMessage '{methodName}' on '{Name}' has no receiver.");
        }
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override string ToString() => Name;

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (!c.DestroyPending && c is T match)
            {
                list.Add(match);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(list, includeInactive);
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component) && (component.Kind & ComponentKind.Contacts) != 0)
        {
            ContactReceivers--;
        }
    }

    /// <summary>Components that take contact hooks; an object with none (a merged ground) is skipped when contacts are delivered.</summary>
    internal int ContactReceivers { get; private set; }

    internal void OnParentChanged(bool wasRoot, Transform? newParent)
    {
        if (wasRoot && newParent != null)
        {
            Scene.RemoveRoot(this);
        }

        if (newParent != null && newParent.GameObject.Scene != Scene)
        {
            MoveToScene(newParent.GameObject.Scene);
        }

        if (!wasRoot && newParent == null)
        {
            Scene.AddRoot(this);
        }
    }

    /// <summary>Moves a root object and its children to another scene.</summary>
    internal void MoveToScene(Scene target)
    {
        if (target == Scene)
        {
            return;
        }

        var from = Scene;
        if (Transform.Parent == null)
        {
            from.RemoveRoot(this);
            target.AddRoot(this);
        }

        SetSceneRecursive(from, target);
    }

    private void SetSceneRecursive(Scene from, Scene to)
    {
        Scene = to;
        foreach (var c in _components.ToArray())
        {
            c.OnSceneChanged(from, to);
        }

        foreach (var child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(from, to);
        }
    }

    /// <summary>Recomputes whether this object and those below it are active, running enable and disable hooks.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? !Scene.IsSuspended;
        var now = _activeSelf && !Suspended && !IsDestroyed && parentActive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            // Parents wake before their children; components in the order they were added.
            RefreshComponents();
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            RefreshComponents();
        }
    }

    private void RefreshChildren()
    {
        var children = ListSnapshot.Rent(Transform.Children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                children[i].GameObject.RefreshActiveInHierarchy();
            }
        }
        finally
        {
            ListSnapshot.Return(children, count);
        }
    }

    private void RefreshComponents()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            Runtime.Registry.RefreshState(_components[i]);
        }
    }
}
