/*
 * Forms one node of the shared state graph: AnimatorController.AddState creates it, AddTransition
 * appends its outgoing edges, and an Animator tests those in insertion order, taking the first
 * that holds.
 */
namespace Dartwind.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, at what speed, and where it may go next.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, float speed)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>
    /// Multiplied with the animator's own speed on each tick; a product of zero or less leaves the
    /// clip time standing.
    /// </summary>
    public float Speed { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(to, conditions);
        // Resolves condition names to parameter indices; a name not yet added gets -1, which
        // blocks the transition until AddParameter binds it again.
        _controller.Bind(t);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
