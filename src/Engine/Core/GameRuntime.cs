using Dartwind.Engine.Drawing;
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;

namespace Dartwind.Engine;

/// <summary>
/// One running engine: its clock, scenes, resources, log, preferences and the frame loop. Nothing here is static,
/// so tests run as many engines as they like.
///
/// One frame (<see cref="Step"/>), in this order:
/// <list type="number">
/// <item>callbacks posted from other threads run (<see cref="MainThread"/>);</item>
/// <item>the clock advances, the host feeds input (<see cref="FrameStarted"/>), and the input state turns what
///   was fed since the last frame into this frame's pressed, held and released keys (<see cref="InputState.BeginFrame"/>);</item>
/// <item>the UI pass: pointer hits, clicks, drags and typing reach the widgets (<see cref="UI"/>);</item>
/// <item>components enabled since the last frame start;</item>
/// <item>fixed steps, as many as game time requires (each: FixedUpdate, physics step, contact hooks);</item>
/// <item>Update;</item>
/// <item>sequences resume, calls by name and delayed destroys fall due, asynchronous loads advance;</item>
/// <item>animators advance their clips, fire animation events and take transitions;</item>
/// <item>LateUpdate;</item>
/// <item>sequences waiting for the end of the frame resume;</item>
/// <item>commit: destroys are carried out, new components join their lists, a requested scene switch happens.</item>
/// </list>
/// The host draws after the frame; drawing never changes game state.
/// </summary>
public sealed class GameRuntime
{
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<(object Target, float Due)> _delayedDestroys = new();
    private readonly List<GameObject> _destroyingObjects = new();
    private readonly List<Component> _destroyingComponents = new();
    private readonly List<GameObject> _visitStack = new();
    private bool _visiting;

    public GameRuntime(Log? log = null, IPreferences? preferences = null, int? seed = null)
    {
        Log = log ?? new Log();
        Preferences = preferences ?? new MemoryPreferences();
        Random = seed.HasValue ? new RandomSource(seed.Value) : new RandomSource();
        Registry = new ComponentRegistry(this);
        Sequences = new SequenceScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneManager(this);
        Resources = new Resources(this);
        RenderWorld = new RenderWorld(Log);
        Input = new InputState(Log, RenderWorld);
    }

    public GameTime Time { get; } = new();

    public Log Log { get; }

    public IPreferences Preferences { get; set; }

    public RandomSource Random { get; set; }

    public SceneManager Scenes { get; }

    public Resources Resources { get; }

    public MainThreadQueue MainThread { get; } = new();

    public Physics.PhysicsSettings Physics => field ??= new(Log);

    /// <summary>What there is to draw: renderers in order, cameras, overlays. The host reads it after each frame.</summary>
    public RenderWorld RenderWorld { get; }

    /// <summary>Keys, pointer and typed text for this frame.</summary>
    public InputState Input { get; }

    /// <summary>Voices, master volume and pause, the sound backend, and the record of what was played.</summary>
    public global::Dartwind.Engine.Audio.AudioSystem Audio => field ??= new global::Dartwind.Engine.Audio.AudioSystem(this);

    /// <summary>Screen UI: canvases, the pointer's events (run right after the input is read), focus, the draw list.</summary>
    public global::Dartwind.Engine.UI.UISystem UI => field ??= new global::Dartwind.Engine.UI.UISystem(this);

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>True while a frame runs; loads and destroys asked for then wait for the frame's end.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set when the game asks to close; the host ends the run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised at the start of each frame after the clock advanced: the host feeds input here.</summary>
    public event Action<GameRuntime>? FrameStarted;

    internal ComponentRegistry Registry { get; }

    internal SequenceScheduler Sequences { get; }

    internal InvokeScheduler Invokes { get; }

    internal Animation.AnimatorSystem Animators { get; } = new();

    /// <summary>When set, every stage and hook of a frame is measured for what it allocates (a finding tool, not for play).</summary>
    public AllocationBlame? Blame { get; set; }

    /// <summary>Closes the blame's scope for the stage that just ran and opens one for the next.</summary>
    private void BlameStage(string stage)
    {
        if (Blame is { } blame)
        {
            blame.Leave(stage, null);
            blame.Enter();
        }
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> seconds of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        if (InFrame)
        {
            Log.Error("Step was called from inside a frame; ignored.");
            return;
        }

        InFrame = true;
        try
        {
            if (Blame is { } blame)
            {
                blame.Frame = Time.FrameCount + 1;
                blame.Enter();
            }

            MainThread.Drain(Log);
            BlameStage("main-thread queue");
            Time.BeginFrame(realDeltaSeconds);

            RaiseFrameStarted();
            Input.BeginFrame();
            BlameStage("frame start");
            UI.ProcessEvents();
            BlameStage("UI events");

            Registry.Commit();
            Registry.RunStarts();
            BlameStage("starts");

            RunFixedSteps();
            BlameStage("fixed steps and physics");

            Registry.RunUpdate();
            BlameStage("Update");

            Sequences.Resume(endOfFrame: false);
            BlameStage("sequences");
            Invokes.Run();
            BlameStage("invokes");
            RunDelayedDestroys();
            Scenes.TickAsync();
            BlameStage("destroys and scene loads");
            Animators.Tick(Time);
            BlameStage("animators");

            Registry.RunLateUpdate();
            BlameStage("LateUpdate");
            Audio.Tick(realDeltaSeconds);
            BlameStage("audio");

            Sequences.Resume(endOfFrame: true);
            BlameStage("end-of-frame sequences");

            CommitFrame();
            Blame?.Leave("frame end", null);
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of a fixed length (60 a second by default).</summary>
    public void StepFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Sends OnApplicationQuit to every component that has woken up.</summary>
    public void Quit() => Registry.RunQuit();

    /// <summary>Asks the host to close the app, as the player closing the window would.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go) => Scenes.DontDestroyOnLoad(go);

    public void Destroy(GameObject? go, float delay = 0f)
    {
        if (go == null || go.IsDestroyed)
        {
            return;
        }

        if (delay > 0f && float.IsFinite(delay))
        {
            _delayedDestroys.Add((go, Time.Time + delay));
            return;
        }

        if (!go.IsDestroying)
        {
            go.IsDestroying = true;
            _destroyObjects.Add(go);
        }
    }

    public void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        if (delay > 0f && float.IsFinite(delay))
        {
            _delayedDestroys.Add((component, Time.Time + delay));
            return;
        }

        if (!component.DestroyPending)
        {
            component.DestroyPending = true;
            _destroyComponents.Add(component);
        }
    }

    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        (parent?.GameObject.Scene ?? ActiveScene).Instantiate(template, position, rotation, parent);

    /// <summary>The first active object with that name in the loaded scenes.</summary>
    public GameObject? Find(string name) => Find(ActiveScene.RootObjects, name) ?? Find(Scenes.Persistent.RootObjects, name);

    // The first match in the order VisitObjects walks (parents before children, lists in order), without making anything.
    private static GameObject? Find(IReadOnlyList<GameObject> roots, string name)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (FindInTree(roots[i], name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindInTree(GameObject go, string name)
    {
        if (go.IsDestroyed || !go.ActiveSelf)
        {
            return null;
        }

        if (go.ActiveInHierarchy && go.Name == name)
        {
            return go;
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindInTree(children[i].GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every object with the tag, active ones only.</summary>
    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        VisitObjects(go =>
        {
            if (go.ActiveInHierarchy && go.Tag == tag)
            {
                list.Add(go);
            }
        }, includeInactive: false);
        return list.ToArray();
    }

    public GameObject? FindWithTag(string tag)
    {
        var all = FindGameObjectsWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>The first component of the type in the loaded scenes (active and enabled ones unless asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        VisitObjects(go =>
        {
            if (found != null)
            {
                return;
            }

            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T match && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
                {
                    found = match;
                    return;
                }
            }
        }, includeInactive);
        return found;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        VisitObjects(go =>
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T match && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
                {
                    list.Add(match);
                }
            }
        }, includeInactive);
        return list.ToArray();
    }

    /// <summary>Visits every object of the active scene and the surviving scene, parents before children.</summary>
    public void VisitObjects(Action<GameObject> visit, bool includeInactive = true)
    {
        if (_visiting)
        {
            // A visit from inside a visit walks copies of the lists, as the outer one owns the stack.
            Visit(ActiveScene.RootObjects, visit, includeInactive);
            Visit(Scenes.Persistent.RootObjects, visit, includeInactive);
            return;
        }

        // Depth first on one reused stack: pushed in reverse, so the order is that of the lists.
        _visiting = true;
        var stack = _visitStack;
        try
        {
            PushReversed(stack, Scenes.Persistent.RootObjects);
            PushReversed(stack, ActiveScene.RootObjects);
            while (stack.Count > 0)
            {
                var go = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                if (go.IsDestroyed || (!includeInactive && !go.ActiveSelf))
                {
                    continue;
                }

                visit(go);
                var children = go.Transform.Children;
                for (var i = children.Count - 1; i >= 0; i--)
                {
                    stack.Add(children[i].GameObject);
                }
            }
        }
        finally
        {
            stack.Clear();
            _visiting = false;
        }
    }

    private static void PushReversed(List<GameObject> stack, IReadOnlyList<GameObject> roots)
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            stack.Add(roots[i]);
        }
    }

    private static void Visit(IReadOnlyList<GameObject> roots, Action<GameObject> visit, bool includeInactive)
    {
        foreach (var root in roots.ToArray())
        {
            VisitTree(root, visit, includeInactive);
        }
    }

    private static void VisitTree(GameObject go, Action<GameObject> visit, bool includeInactive)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveSelf))
        {
            return;
        }

        visit(go);
        foreach (var child in go.Transform.Children.ToArray())
        {
            VisitTree(child.GameObject, visit, includeInactive);
        }
    }

    internal void ReportFailure(Component c, string hook, Exception e)
    {
        var name = c.IsDestroyed ? "(destroyed)" : c.Name;
        Log.Error($"{c.GetType().Name}.{hook} on '{name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    private void RaiseFrameStarted()
    {
        if (FrameStarted == null)
        {
            return;
        }

        try
        {
            FrameStarted(this);
        }
        catch (Exception e)
        {
            Log.Error($"A frame-start handler failed: {e}");
        }
    }

    private void RunFixedSteps()
    {
        var fixedStep = Time.FixedDeltaTime;
        if (fixedStep <= 0f)
        {
            return;
        }

        var steps = 0;
        while (Time.FixedAccumulator >= fixedStep)
        {
            if (steps >= Time.MaximumFixedStepsPerFrame)
            {
                // Too far behind: drop the backlog rather than spiral.
                Time.FixedAccumulator %= fixedStep;
                break;
            }

            Time.InFixedStep = true;
            try
            {
                Registry.RunFixedUpdate();
                ActiveScene.PhysicsIfCreated?.Step(fixedStep);
                Scenes.Persistent.PhysicsIfCreated?.Step(fixedStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }

            Time.FixedAccumulator -= fixedStep;
            steps++;
        }
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
        {
            return;
        }

        var now = Time.Time;
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (due > now)
            {
                continue;
            }

            _delayedDestroys.RemoveAt(i);
            switch (target)
            {
                case GameObject go:
                    Destroy(go);
                    break;
                case Component c:
                    Destroy(c);
                    break;
            }
        }
    }

    private void CommitFrame()
    {
        // Destroy hooks may destroy more; keep going until nothing is left.
        var guard = 0;
        while ((_destroyObjects.Count > 0 || _destroyComponents.Count > 0) && guard++ < 64)
        {
            _destroyingObjects.AddRange(_destroyObjects);
            _destroyObjects.Clear();
            foreach (var go in _destroyingObjects)
            {
                DestroyTreeNow(go);
            }

            _destroyingObjects.Clear();
            _destroyingComponents.AddRange(_destroyComponents);
            _destroyComponents.Clear();
            foreach (var c in _destroyingComponents)
            {
                DestroyComponentNow(c);
            }

            _destroyingComponents.Clear();
        }

        Scenes.CommitPendingLoad();
        Registry.Commit();
    }

    /// <summary>Destroys every object of a scene now, with their hooks; used when a scene is unloaded.</summary>
    internal void DestroySceneNow(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            DestroyTreeNow(root);
        }

        scene.PhysicsIfCreated?.Clear();
        _delayedDestroys.RemoveAll(d => d.Target is GameObject g ? g.IsDestroyed : ((Component)d.Target).IsDestroyed);
    }

    private void DestroyTreeNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // Disable hooks first (children before parents), then destroy hooks, then detach.
        DisableTree(go);
        DestroyHooks(go);
        var parent = go.Transform.Parent;
        if (parent != null)
        {
            go.Transform.SetParent(null, true);
        }

        go.Scene.RemoveRoot(go);
    }

    private void DisableTree(GameObject go)
    {
        var children = ListSnapshot.Rent(go.Transform.Children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                DisableTree(children[i].GameObject);
            }
        }
        finally
        {
            ListSnapshot.Return(children, count);
        }

        go.IsDestroying = true;
        go.IsDestroyed = true;
        go.RefreshActiveInHierarchy();
    }

    private void DestroyHooks(GameObject go)
    {
        var children = ListSnapshot.Rent(go.Transform.Children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                DestroyHooks(children[i].GameObject);
            }
        }
        finally
        {
            ListSnapshot.Return(children, count);
        }

        var components = ListSnapshot.Rent(go.Components, out var componentCount);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                Registry.DestroyNow(components[i]);
            }
        }
        finally
        {
            ListSnapshot.Return(components, componentCount);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Registry.DestroyNow(c);
        if (!c.GameObject.IsDestroyed)
        {
            c.GameObject.RemoveComponent(c);
        }
    }
}
