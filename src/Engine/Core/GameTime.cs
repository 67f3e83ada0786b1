namespace Dartwind.Engine;

/// <summary>
/// The clock of one running engine. Every engine instance owns its own, so tests step their own time.
/// "Game time" is scaled by <see cref="TimeScale"/> and stands still at 0; "real time" never does.
/// </summary>
public sealed class GameTime
{
    private float _deltaTime;

    /// <summary>Seconds of game time this frame (the fixed step while inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Seconds of real time this frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the engine started (stands still while the time scale is 0).</summary>
    public float Time { get; private set; }

    /// <summary>Real time since the engine started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Length of one physics step in game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the game logic sees; longer real frames are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The most fixed steps one frame may run, so a slow frame cannot spiral.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    /// <summary>True while fixed-step hooks and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    private float _timeScale = 1f;

    /// <summary>1 in play, 0 while paused. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    internal float FixedAccumulator;

    /// <summary>
    /// Puts game time, this frame's deltas and the phase of the fixed steps back where a fresh engine has them before
    /// its first frame, so a level opened next plays as it did when opened first (timers compared with
    /// <see cref="Time"/> round alike, and what moves at load moves by nothing). Real time and the frame count go on.
    /// </summary>
    public void RestartGameClock()
    {
        Time = 0f;
        _deltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FixedAccumulator = 0f;
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledTime += realDelta;
        _deltaTime = UnscaledDeltaTime * _timeScale;
        Time += _deltaTime;
        FixedAccumulator += _deltaTime;
    }
}
