using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.Animation;

/// <summary>
/// Plays a controller's states on a sprite renderer. Each frame, after Update and the sequences, the engine
/// advances it: the clip time moves on (by game time, or real time when <see cref="UseUnscaledTime"/> is set),
/// events on the frames passed are called by name on the object's behaviours, then the first transition whose
/// conditions hold fires (any-state transitions first) and consumes the triggers it tested.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private float[] _values = [];
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _stateTime;
    private int _lastEventFrame = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            if (IsAwake)
            {
                ResetToDefaults();
            }
            else if (value != null && _values.Length != value.Parameters.Count)
            {
                // Room for the values now, so an animator that wakes in play (made asleep) makes nothing then.
                _values = new float[value.Parameters.Count];
            }
        }
    }

    /// <summary>Where the frames go; found on the object or its children on Awake when not set.</summary>
    public SpriteRenderer? Target { get; set; }

    /// <summary>Playback speed for every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Animate in real time, so menus keep moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState => _state;

    public string CurrentStateName => _state?.Name ?? string.Empty;

    /// <summary>Time in the current state as a fraction of its clip's length (1 = one pass; grows while looping).</summary>
    public float NormalizedTime
    {
        get
        {
            var length = _state?.Clip?.Length ?? 0f;
            return length > 0f ? _stateTime / length : 0f;
        }
    }

    public float CurrentClipLength => _state?.Clip?.Length ?? 0f;

    /// <summary>Index into the current clip's frames.</summary>
    public int CurrentFrame { get; private set; }

    public bool IsInState(string name) => _state?.Name == name;

    public float GetClipLength(string clipName) => _controller?.GetClipLength(clipName) ?? 0f;

    public bool HasParameter(string name) => _controller != null && _controller.IndexOf(name) >= 0;

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public float GetFloat(string name) => Get(name);

    public int GetInteger(string name) => (int)MathF.Round(Get(name));

    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Jumps straight to a state, at a normalized time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            ReportUnknown($"state:{stateName}", $"Animator on '{SafeName}' has no state \"{stateName}\".");
            return;
        }

        Enter(state, normalizedTime * (state.Clip?.Length ?? 0f));
    }

    protected internal override void Awake()
    {
        Target ??= GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true);
        ResetToDefaults();
    }

    protected internal override void OnEnable() => Runtime.Animators.Add(this);

    protected internal override void OnDisable() => Runtime.Animators.Remove(this);

    internal void Tick(float gameDelta, float realDelta)
    {
        if (_controller == null || _state == null)
        {
            return;
        }

        var dt = (UseUnscaledTime ? realDelta : gameDelta) * Speed * _state.Speed;
        if (float.IsFinite(dt) && dt > 0f)
        {
            _stateTime += dt;
        }

        ShowFrameAndFireEvents();
        if (!EnableInvoked)
        {
            return;
        }

        var next = FindTransition();
        if (next != null)
        {
            ConsumeTriggers(next);
            Enter(next.Destination, 0f);
        }
    }

    private void ResetToDefaults()
    {
        if (_controller == null)
        {
            _values = [];
            _state = null;
            return;
        }

        if (_values.Length != _controller.Parameters.Count)
        {
            _values = new float[_controller.Parameters.Count];
        }

        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = _controller.Parameters[i].DefaultValue;
        }

        if (_controller.DefaultState != null)
        {
            Enter(_controller.DefaultState, 0f);
        }
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        _stateTime = time;
        _lastEventFrame = -1;
        ShowFrameAndFireEvents();
    }

    private void ShowFrameAndFireEvents()
    {
        var clip = _state?.Clip;
        if (clip == null || clip.Frames.Count == 0)
        {
            return;
        }

        var count = clip.Frames.Count;
        var absolute = (int)MathF.Floor(_stateTime * clip.FrameRate + 1e-4f);
        if (!clip.Loop && absolute > count - 1)
        {
            absolute = count - 1;
        }

        CurrentFrame = clip.Loop ? absolute % count : absolute;
        if (Target != null)
        {
            Target.Sprite = clip.Frames[CurrentFrame];
        }

        if (clip.Events.Count == 0 || absolute <= _lastEventFrame)
        {
            _lastEventFrame = Math.Max(_lastEventFrame, absolute);
            return;
        }

        // Fire events of every frame passed since last time, but never more than two passes in one step.
        var from = Math.Max(_lastEventFrame + 1, absolute - 2 * count + 1);
        _lastEventFrame = absolute;
        var state = _state;
        for (var f = from; f <= absolute; f++)
        {
            var frame = f % count;
            var events = clip.Events;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Frame == frame)
                {
                    FireEvent(e);
                    if (_state != state || IsDestroyed)
                    {
                        // The event changed state (or destroyed us): stop firing for the old one.
                        return;
                    }
                }
            }
        }
    }

    private void FireEvent(AnimationEvent e)
    {
        if (string.IsNullOrEmpty(e.FunctionName) || GameObject.IsDestroyed)
        {
            return;
        }

        GameObject.SendMessage(e.FunctionName, e.Argument);
    }

    private AnimatorTransition? FindTransition()
    {
        // Index loops: a foreach over the read-only lists would allocate an enumerator every frame.
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.Destination != _state || t.CanTransitionToSelf) && Holds(t))
            {
                return t;
            }
        }

        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                return own[i];
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime - 1e-4f)
        {
            return false;
        }

        if (t.Conditions.Count == 0 && !t.HasExitTime)
        {
            // A transition with nothing to wait for would fire every frame; treat it as "at the end of the clip".
            return NormalizedTime >= 1f - 1e-4f;
        }

        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var index = t.ParameterIndices[i];
            if (index < 0)
            {
                return false;
            }

            var c = t.Conditions[i];
            var v = _values[index];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => MathF.Abs(v - c.Threshold) < 1e-5f,
                AnimatorConditionMode.NotEqual => MathF.Abs(v - c.Threshold) >= 1e-5f,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        for (var i = 0; i < t.ParameterIndices.Length; i++)
        {
            var index = t.ParameterIndices[i];
            if (index >= 0 && _controller!.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    private void Set(string name, float value, AnimatorParameterType expected)
    {
        var index = _controller?.IndexOf(name) ?? -1;
        if (index < 0)
        {
            ReportUnknown(name, $"Animator on '{SafeName}' has no parameter \"{name}\".");
            return;
        }

        var type = _controller!.Parameters[index].Type;
        var compatible = type == expected || (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger &&
                                              expected is AnimatorParameterType.Bool or AnimatorParameterType.Trigger) ||
                         (type is AnimatorParameterType.Float or AnimatorParameterType.Int &&
                          expected is AnimatorParameterType.Float or AnimatorParameterType.Int);
        if (!compatible)
        {
            ReportUnknown($"type:{name}", $"Animator on '{SafeName}': parameter \"{name}\" is a {type}, not a {expected}.");
            return;
        }

        _values[index] = type == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    private float Get(string name)
    {
        var index = _controller?.IndexOf(name) ?? -1;
        return index < 0 ? 0f : _values[index];
    }

    private string SafeName => IsDestroyed ? "(destroyed)" : Name;

    private void ReportUnknown(string key, string message)
    {
        if (_reportedUnknown.Add(key) && !IsDestroyed)
        {
            Runtime.Log.Warning(message);
        }
    }
}
