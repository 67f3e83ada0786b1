using Dartwind.Engine.Physics;

namespace Dartwind.Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. Hooks are virtual no-ops; override the ones you need.
///
/// Lifecycle, in order:
/// <list type="number">
/// <item><c>Awake</c> — once, the first time the object is active in the hierarchy (at once when added to an
///   active object; after the template or scene builder finishes for objects built by one).</item>
/// <item><c>OnEnable</c> — right after Awake, and every time the component becomes enabled and active again.</item>
/// <item><c>Start</c> — once, at the beginning of the first frame after the component was first enabled, before
///   any of its fixed steps or frame steps. An object created during a frame starts in the next.</item>
/// <item>Each frame: <c>FixedUpdate</c> (zero or more times, each followed by the physics step and its contact
///   hooks), <c>Update</c>, then sequences and calls by name resume, then <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c> — when disabled, deactivated, or before destruction while enabled.</item>
/// <item><c>OnDestroy</c> — once, at the end of the frame in which it was destroyed (only if it had awoken).</item>
/// <item><c>OnApplicationQuit</c> — when the app closes, to every awoken component.</item>
/// </list>
/// A disabled component, or one on an inactive object, gets no frame hooks. An exception from a hook is logged
/// with the object's name and does not stop the other components or the frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    /// <summary>
    /// Looks up which frame hooks the type overrides (once per type, by reflection) as the component is made, so a
    /// component made ahead of play, for a pool or a first use, has paid for it before it is first added.
    /// </summary>
    protected Component()
    {
        Kind = ComponentKinds.Of(GetType());
    }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    public GameRuntime Runtime => GameObject.Runtime;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Turns the component's hooks on or off (OnEnable/OnDisable run when that changes it).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            _gameObject?.Runtime.Registry.RefreshState(this);
        }
    }

    /// <summary>True when enabled, on an active object, awoken and not destroyed.</summary>
    public bool IsActiveAndEnabled => EnableInvoked;

    /// <summary>True once the component was destroyed and removed from its object.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake;
    internal bool IsStarted;
    internal bool EnableInvoked;
    internal bool QueuedForStart;
    internal bool DestroyPending;
    internal ComponentKind Kind;

    /// <summary>The registry's clean-up count when this component was destroyed (see <see cref="CanBeAddedAgain"/>).</summary>
    internal int DestroyedAtCleanUp;

    /// <summary>
    /// True for a destroyed component that has left every list of its engine: it can be added to an object of the
    /// same engine again with <see cref="Dartwind.Engine.GameObject.AddComponent{T}(T)"/>, and then lives anew
    /// (Awake, OnEnable and Start run again). Pools of short-lived components use this to make none in play.
    /// </summary>
    public bool CanBeAddedAgain =>
        IsDestroyed && _gameObject != null && _gameObject.Runtime.Registry.CleanUps > DestroyedAtCleanUp;

    /// <summary>Back to a fresh component's state, for <see cref="CanBeAddedAgain"/>.</summary>
    internal void Revive()
    {
        IsDestroyed = false;
        IsAwake = false;
        IsStarted = false;
        EnableInvoked = false;
        QueuedForStart = false;
        DestroyPending = false;
        _enabled = true;
        _gameObject = null;
    }

    internal void Attach(GameObject owner)
    {
        if (_gameObject == owner)
        {
            return;
        }

        _gameObject = owner;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Removes this component at the end of the frame (or after a delay in game time).</summary>
    public void Destroy(float delay = 0f) => _gameObject?.Runtime.Destroy(this, delay);

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>Called on every component of an object when the object moves to another scene (kept across a load).</summary>
    internal virtual void OnSceneChanged(Scene from, Scene to)
    {
    }

    /// <summary>Called when the engine stops the component's own work (sequences and the like) on disable.</summary>
    internal virtual void OnStoppedByDisable()
    {
    }
}
