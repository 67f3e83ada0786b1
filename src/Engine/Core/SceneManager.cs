using System.Diagnostics;

namespace Dartwind.Engine;

/// <summary>
/// Registered scenes and the switch between them. One scene is active at a time; objects kept across loads live
/// in a separate surviving scene. A load asked for during a frame happens at the end of that frame; every switch
/// destroys the old scene's objects (with their hooks) and sets the time scale back to 1.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly List<SceneDefinition> _definitions = new();
    private readonly List<SceneLoadOperation> _async = new();
    private SceneDefinition? _pending;
    private SceneLoadOperation? _pendingOperation;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene(runtime, "Untitled", -1);
        Persistent = new Scene(runtime, "DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene Persistent { get; }

    public int SceneCountInBuildSettings => _definitions.Count;

    /// <summary>Frames an asynchronous load takes to climb to 0.9.</summary>
    public int AsyncLoadFrames { get; set; } = 6;

    /// <summary>Raised after a new scene is built and active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Adds a scene; its build index is its position in the order of registration.</summary>
    public SceneDefinition Register(string name, Action<Scene> build)
    {
        var existing = Find(name);
        if (existing != null)
        {
            var replaced = existing with { Build = build };
            _definitions[existing.BuildIndex] = replaced;
            return replaced;
        }

        var definition = new SceneDefinition(name, _definitions.Count, build);
        _definitions.Add(definition);
        return definition;
    }

    public string? NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _definitions.Count ? _definitions[buildIndex].Name : null;

    public bool LoadScene(string name) => Request(Find(name), $"\"{name}\"", null);

    public bool LoadScene(int buildIndex) => Request(FindByIndex(buildIndex), $"index {buildIndex}", null);

    public SceneLoadOperation? LoadSceneAsync(string name) => StartAsync(Find(name), $"\"{name}\"");

    public SceneLoadOperation? LoadSceneAsync(int buildIndex) => StartAsync(FindByIndex(buildIndex), $"index {buildIndex}");

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root != go)
        {
            _runtime.Log.Warning($"DontDestroyOnLoad works on root objects; keeping the root '{root.Name}' of '{go.Name}'.");
        }

        root.MoveToScene(Persistent);
    }

    private SceneDefinition? Find(string name)
    {
        foreach (var d in _definitions)
        {
            if (d.Name == name)
            {
                return d;
            }
        }

        return null;
    }

    private SceneDefinition? FindByIndex(int index) => index >= 0 && index < _definitions.Count ? _definitions[index] : null;

    private bool Request(SceneDefinition? definition, string label, SceneLoadOperation? operation)
    {
        if (definition == null)
        {
            _runtime.Log.Error($"Scene {label} is not registered; nothing is loaded.");
            return false;
        }

        _pending = definition;
        _pendingOperation = operation;
        if (!_runtime.InFrame)
        {
            CommitPendingLoad();
        }

        return true;
    }

    private SceneLoadOperation? StartAsync(SceneDefinition? definition, string label)
    {
        if (definition == null)
        {
            _runtime.Log.Error($"Scene {label} is not registered; nothing is loaded.");
            return null;
        }

        var op = new SceneLoadOperation(definition);
        _async.Add(op);
        return op;
    }

    /// <summary>Advances asynchronous loads by one frame; a finished one requests its switch.</summary>
    internal void TickAsync()
    {
        if (_async.Count == 0)
        {
            return;
        }

        var step = 0.9f / Math.Max(1, AsyncLoadFrames);
        for (var i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            if (op.Progress < 0.9f)
            {
                op.Progress = Math.Min(0.9f, op.Progress + step);
                if (op.Progress > 0.8999f)
                {
                    op.Progress = 0.9f;
                }

                continue;
            }

            if (op.AllowSceneActivation && _pending == null)
            {
                _async.RemoveAt(i);
                i--;
                Request(op.Target, op.SceneName, op);
            }
        }
    }

    /// <summary>Carries out a requested switch; called at the end of a frame.</summary>
    internal void CommitPendingLoad()
    {
        var definition = _pending;
        if (definition == null)
        {
            return;
        }

        var operation = _pendingOperation;
        _pending = null;
        _pendingOperation = null;
        var started = Stopwatch.GetTimestamp();

        var old = ActiveScene;
        old.IsLoaded = false;
        _runtime.DestroySceneNow(old);

        _runtime.Time.TimeScale = 1f;
        var scene = new Scene(_runtime, definition.Name, definition.BuildIndex);
        ActiveScene = scene;
        scene.Suspend();
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Scene \"{definition.Name}\" failed while building: {e}");
        }

        scene.Resume();
        var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _runtime.Log.Info($"Scene \"{definition.Name}\" loaded in {took:0} ms.");
        operation?.Complete();
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"A scene-loaded handler failed: {e}");
        }
    }
}
