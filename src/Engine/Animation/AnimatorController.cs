namespace Dartwind.Engine.Animation;

/// <summary>
/// The shared definition animators play: parameters, states with clips, transitions between states and from any
/// state. One controller serves every instance of a character; each animator keeps its own parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state a fresh animator starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameterIndex.ContainsKey(name))
        {
            return this;
        }

        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        foreach (var state in _states)
        {
            foreach (var t in state.Transitions)
            {
                Bind(t);
            }
        }

        foreach (var t in _anyState)
        {
            Bind(t);
        }

        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        var state = new AnimatorState(this, name, clip, speed);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(to, conditions);
        Bind(t);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Index of the parameter, or -1.</summary>
    public int IndexOf(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Length in seconds of the first clip with that name, or 0.</summary>
    public float GetClipLength(string clipName)
    {
        foreach (var s in _states)
        {
            if (s.Clip != null && s.Clip.Name == clipName)
            {
                return s.Clip.Length;
            }
        }

        return 0f;
    }

    internal void Bind(AnimatorTransition t)
    {
        var indices = new int[t.Conditions.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = IndexOf(t.Conditions[i].Parameter);
        }

        t.ParameterIndices = indices;
    }
}
