namespace Dartwind.Engine.Animation;

/// <summary>
/// A move to another state when every condition holds (and, with an exit time, once the current state has played
/// that fraction of its clip).
/// </summary>
public sealed class AnimatorTransition
{
    internal int[] ParameterIndices = [];

    internal AnimatorTransition(AnimatorState destination, IReadOnlyList<AnimatorCondition> conditions)
    {
        Destination = destination;
        Conditions = conditions;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time (1 = one full pass of the clip) after which an exit-time transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition WithExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}
