using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// A landed strike holds the world still for a couple of frames (time scale 0), so the hit reads. It starts only
/// from normal speed (never over a pause or a slow-motion), and gives the time scale back only if it is still the
/// one it set. One holder object per scene, made with the level (or at the first hit of a scene without one).
/// </summary>
public sealed class HitStop : Behaviour
{
    /// <summary>Frames a landed melee strike holds the world.</summary>
    public const int StrikeFrames = 2;

    private static HitStop? _current;
    private int _framesLeft;
    private bool _holding;

    /// <summary>True while the world is held.</summary>
    public bool IsHolding => _holding;

    /// <summary>Holds the world of <paramref name="scene"/> for <paramref name="frames"/> frames.</summary>
    public static void Freeze(Scene scene, int frames)
    {
        if (frames <= 0)
        {
            return;
        }

        var stop = Prepare(scene);
        var time = scene.Runtime.Time;
        if (!stop._holding && time.TimeScale != 1f)
        {
            return;
        }

        time.TimeScale = 0f;
        stop._holding = true;
        stop._framesLeft = Math.Max(stop._framesLeft, frames);
    }

    /// <summary>The holder of <paramref name="scene"/>, made now if the scene has none yet.</summary>
    public static HitStop Prepare(Scene scene)
    {
        var stop = _current;
        if (stop == null || stop.IsDestroyed || stop.GameObject.Scene != scene)
        {
            stop = scene.CreateObject("HitStop").AddComponent<HitStop>();
            _current = stop;
        }

        return stop;
    }

    protected override void Update()
    {
        if (!_holding || --_framesLeft > 0)
        {
            return;
        }

        _holding = false;
        if (Time.TimeScale == 0f)
        {
            Time.TimeScale = 1f;
        }
    }

    protected override void OnDestroy()
    {
        if (_current == this)
        {
            _current = null;
        }

        if (_holding && Time.TimeScale == 0f)
        {
            Time.TimeScale = 1f;
        }
    }
}
