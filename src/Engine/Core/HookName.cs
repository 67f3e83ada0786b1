namespace Dartwind.Engine;

/// <summary>Names of the lifecycle hooks, for dispatch and for failure reports.</summary>
internal enum HookName
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}
