using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// One screen shake on the camera's object, added by <see cref="CameraPlay.EarthQuakeShake()"/>. It runs for
/// <see cref="Duration"/> seconds of game time (<see cref="Timer"/> goes from 0 to 1) and then removes itself.
/// The picture is shaken through the camera's <see cref="ScreenShake"/>: each new shake sets it going for as
/// long as the longest shake still running, as strong as the strongest, so overlapping shakes never cut each
/// other short. Amplitude is <see cref="Size"/> × 0.008 of the view height.
/// Without a camera on its object the shake has nothing to shake: it disables itself and stays.
/// </summary>
public class CameraPlay_Shake : Behaviour
{
    /// <summary>Fraction of the screen one unit of <see cref="Size"/> moves the picture.</summary>
    public const float AmplitudePerSize = 0.008f;

    public float Duration;
    public float Speed;
    public float Size;

    /// <summary>Progress, 0 at the start and 1 at the end.</summary>
    public float Timer;

    /// <summary>The effect's clock, seconds, wrapping back to 0 after 100.</summary>
    public float TimeX;

    /// <summary>Seconds of this shake still to run.</summary>
    public float Remaining => MathF.Max(0f, (1f - Timer) * Duration);

    protected override void Start()
    {
        Timer = 0f;
        var camera = GetComponent<Camera2D>();
        if (camera == null)
        {
            Enabled = false;
            return;
        }

        if (!(Duration > 0f) || !float.IsFinite(Duration))
        {
            Destroy();
            return;
        }

        var screenShake = GetComponent<ScreenShake>() ?? GameObject.AddComponent<ScreenShake>();
        screenShake.UseRealTime = false;
        var longest = Duration;
        var speed = Speed;
        var size = Size;
        Others.Clear();
        GameObject.GetComponents(Others);
        foreach (var other in Others)
        {
            if (other != this && other.IsActiveAndEnabled && !other.IsDestroyed)
            {
                longest = MathF.Max(longest, other.Remaining);
                speed = MathF.Max(speed, other.Speed);
                size = MathF.Max(size, other.Size);
            }
        }

        Others.Clear();
        screenShake.Shake(longest, speed, size * AmplitudePerSize * camera.ViewSize.Y);
    }

    private const int MaxEnded = 16;

    /// <summary>Shakes that ended, kept per game thread to be added again (see <see cref="Reuse"/>).</summary>
    [ThreadStatic]
    private static Stack<CameraPlay_Shake>? _ended;

    /// <summary>Shakes made when the level camera starts, so the level's first shakes (a few at once) make none in play.</summary>
    private const int MadeAhead = 4;

    [ThreadStatic]
    private static Stack<CameraPlay_Shake>? _fresh;

    /// <summary>Makes ready what the first shakes of a level need (called when the level camera starts).</summary>
    internal static void Prepare(GameObject camera)
    {
        // Each shake runs as a component of the camera's object: room for a few at once.
        camera.ReserveComponents(MadeAhead + 1);
        _ended ??= new Stack<CameraPlay_Shake>(MaxEnded);
        _fresh ??= new Stack<CameraPlay_Shake>(MadeAhead);
        while (_fresh.Count < MadeAhead)
        {
            _fresh.Push(new CameraPlay_Shake());
        }
    }

    /// <summary>
    /// An ended shake of <paramref name="camera"/>'s engine that can be added to it again, or one made ahead, or null.
    /// </summary>
    internal static CameraPlay_Shake? Reuse(GameObject camera)
    {
        while (_ended != null && _ended.Count > 0)
        {
            var ended = _ended.Peek();
            if (ended.GameObject.Runtime != camera.Runtime)
            {
                // Left over from another engine: let it go, and look at the next.
                _ended.Pop();
                continue;
            }

            if (ended.CanBeAddedAgain)
            {
                return _ended.Pop();
            }

            break;
        }

        return _fresh != null && _fresh.Count > 0 ? _fresh.Pop() : null;
    }

    protected override void OnDestroy()
    {
        _ended ??= new Stack<CameraPlay_Shake>(MaxEnded);
        if (_ended.Count < MaxEnded)
        {
            _ended.Push(this);
        }
    }

    /// <summary>
    /// Scratch for the camera's other shakes (game code runs on one thread), with room for more than run at once, so
    /// the first shake of a run does not grow it.
    /// </summary>
    private static readonly List<CameraPlay_Shake> Others = new(2 * MadeAhead);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        TimeX += dt;
        if (TimeX > 100f)
        {
            TimeX = 0f;
        }

        Timer += dt / Duration;
        if (Timer > 1f)
        {
            Destroy();
        }
    }
}
