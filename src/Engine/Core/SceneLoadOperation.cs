namespace Dartwind.Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 over a few frames while the load is prepared; if
/// <see cref="AllowSceneActivation"/> is set the scene switches at the end of that frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition target)
    {
        Target = target;
    }

    internal SceneDefinition Target { get; }

    public string SceneName => Target.Name;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
