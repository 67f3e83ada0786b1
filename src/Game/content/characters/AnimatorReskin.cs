/*
 * Builds a second controller that behaves like the source but shows other sprites. Copy adds
 * parameters, states, transitions and the default state in that order, as transitions need the
 * copied states. Reskin makes each state's clip, and Like carries over the transition settings.
 */
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Copies an animator controller with other pictures: the same parameters, states, transitions and animation
/// events, each clip showing the frames another sheet has under the clip's name.
/// </summary>
internal static class AnimatorReskin
{
    public static AnimatorController Copy(AnimatorController source, string name, Func<string, IReadOnlyList<Sprite>> frames)
    {
        var copy = new AnimatorController(name);
        foreach (var p in source.Parameters)
        {
            copy.AddParameter(p.Name, p.Type, p.DefaultValue);
        }

        // Maps each source state to its copy, so transitions and the default state point into the
        // new controller, not back into the source.
        var states = new Dictionary<AnimatorState, AnimatorState>();
        foreach (var s in source.States)
        {
            states[s] = copy.AddState(s.Name, Reskin(s.Clip, frames), s.Speed);
        }

        // A second pass, because a transition may lead to a state that comes later in the list.
        foreach (var s in source.States)
        {
            foreach (var t in s.Transitions)
            {
                Like(states[s].AddTransition(states[t.Destination], [.. t.Conditions]), t);
            }
        }

        foreach (var t in source.AnyStateTransitions)
        {
            Like(copy.AddAnyStateTransition(states[t.Destination], [.. t.Conditions]), t);
        }

        copy.DefaultState = source.DefaultState is { } d ? states[d] : null;
        return copy;
    }

    private static AnimationClip? Reskin(AnimationClip? clip, Func<string, IReadOnlyList<Sprite>> frames)
    {
        if (clip == null)
        {
            return null;
        }

        var pictures = frames(clip.Name);
        // An empty frame list keeps the source's pictures. Events keep their frame numbers, so
        // replacement frames should follow the source's timing.
        var copy = new AnimationClip(clip.Name, pictures.Count > 0 ? pictures : clip.Frames, clip.FrameRate, clip.Loop);
        foreach (var e in clip.Events)
        {
            copy.AddEvent(e.Frame, e.FunctionName, e.Argument);
        }

        return copy;
    }

    private static void Like(AnimatorTransition copy, AnimatorTransition source)
    {
        copy.HasExitTime = source.HasExitTime;
        copy.ExitTime = source.ExitTime;
        copy.CanTransitionToSelf = source.CanTransitionToSelf;
    }
}
