using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// Screen shakes and screen positions through the main camera. Each <see cref="EarthQuakeShake()"/> adds its own
/// <see cref="CameraPlay_Shake"/> to the camera, so shakes started together all run, each for its own duration;
/// shakes that ended are added again rather than new ones made.
/// The camera is remembered in <see cref="CurrentCamera"/> and looked up again whenever it is gone.
/// </summary>
public class CameraPlay : Behaviour
{
    public const float DefaultDuration = 1f;
    public const float DefaultSpeed = 15f;
    public const float DefaultSize = 2f;

    private static GameRuntime? _lastRuntime;

    public static Camera2D? CurrentCamera { get; set; }

    /// <summary>Forgets the remembered camera and engine, as at a fresh start.</summary>
    internal static void Forget()
    {
        _lastRuntime = null;
        CurrentCamera = null;
    }

    public static void EarthQuakeShake() => EarthQuakeShake(DefaultDuration, DefaultSpeed, DefaultSize);

    public static void EarthQuakeShake(float duration) => EarthQuakeShake(duration, DefaultSpeed, DefaultSize);

    public static void EarthQuakeShake(float duration, float Speed) => EarthQuakeShake(duration, Speed, DefaultSize);

    public static void EarthQuakeShake(float duration, float Speed, float Size)
    {
        var camera = ResolveCamera();
        if (camera == null || camera.GameObject.IsDestroying)
        {
            return;
        }

        var shake = CameraPlay_Shake.Reuse(camera.GameObject) ?? new CameraPlay_Shake();
        shake.Duration = duration;
        shake.Speed = Speed;
        shake.Size = Size;
        shake.Timer = 0f;
        shake.TimeX = 0f;
        camera.GameObject.AddComponent(shake);
    }

    /// <summary>The point's horizontal place on screen: 0 at the left edge, 1 at the right.</summary>
    public static float PosScreenX(Vector3 point)
    {
        var camera = ResolveCamera();
        return camera == null ? 0.5f : camera.WorldToScreen(point).X / ReferenceScreen.Width;
    }

    /// <summary>The point's vertical place on screen: 0 at the bottom edge, 1 at the top.</summary>
    public static float PosScreenY(Vector3 point)
    {
        var camera = ResolveCamera();
        return camera == null ? 0.5f : 1f - camera.WorldToScreen(point).Y / ReferenceScreen.Height;
    }

    /// <summary>The main camera: the remembered one while it is still live, else looked up again.</summary>
    public static Camera2D? ResolveCamera()
    {
        var runtime = CurrentRuntime();
        var camera = CurrentCamera;
        if (camera != null && !camera.IsDestroyed && camera.IsActiveAndEnabled && (runtime == null || camera.Runtime == runtime))
        {
            return camera;
        }

        CurrentCamera = runtime?.RenderWorld.MainCamera;
        return CurrentCamera;
    }

    protected override void Awake()
    {
        _lastRuntime = Runtime;
        CurrentCamera = Runtime.RenderWorld.MainCamera ?? GetComponent<Camera2D>();
    }

    /// <summary>The engine the level runs in: the level camera's, else that of the last CameraPlay created.</summary>
    private static GameRuntime? CurrentRuntime()
    {
        var follow = CameraFollow.Instance;
        if (follow != null && !follow.IsDestroyed)
        {
            return follow.Runtime;
        }

        return _lastRuntime;
    }
}
