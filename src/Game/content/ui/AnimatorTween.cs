using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// Lets an animator move a piece of UI: each state may carry a pose, a fade and a scale from one value to another
/// over the state's clip, eased, applied to a group's alpha and the object's scale in the late step. On a HUD
/// image it also shows the animator's current frame (the engine's animator draws on world sprites only).
/// </summary>
public sealed class AnimatorTween : Behaviour
{
    public Animator? animator;

    /// <summary>The group faded by the poses; optional.</summary>
    public CanvasGroup? group;

    /// <summary>The image that shows the animator's frame; optional.</summary>
    public UIImage? frameImage;

    private readonly List<Pose> _poses = new();
    private AnimatorState? _seenState;
    private int _pose = -1;

    /// <summary>Gives the state <paramref name="state"/> a pose: alpha and scale move from the first value to the second.</summary>
    public AnimatorTween Add(string state, float alphaFrom, float alphaTo, float scaleFrom, float scaleTo)
    {
        _poses.Add(new Pose(state, alphaFrom, alphaTo, scaleFrom, scaleTo));
        _seenState = null;
        return this;
    }

    /// <summary>Smooth in and out: the eased fraction of a pose at <paramref name="t"/> (0..1).</summary>
    public static float Ease(float t)
    {
        t = EngineMath.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void LateUpdate()
    {
        var state = animator?.CurrentState;
        if (state == null)
        {
            return;
        }

        if (!ReferenceEquals(state, _seenState))
        {
            _seenState = state;
            _pose = IndexOf(state.Name);
        }

        if (frameImage != null && state.Clip is { Frames.Count: > 0 } clip)
        {
            frameImage.Sprite = clip.Frames[Math.Min(animator!.CurrentFrame, clip.Frames.Count - 1)];
        }

        if (_pose < 0)
        {
            return;
        }

        var pose = _poses[_pose];
        var t = Ease(animator!.NormalizedTime);
        if (group != null)
        {
            group.Alpha = pose.AlphaFrom + (pose.AlphaTo - pose.AlphaFrom) * t;
        }

        var scale = pose.ScaleFrom + (pose.ScaleTo - pose.ScaleFrom) * t;
        if (Transform.LocalScale.X != scale)
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private int IndexOf(string state)
    {
        for (var i = 0; i < _poses.Count; i++)
        {
            if (_poses[i].State == state)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Pose(string State, float AlphaFrom, float AlphaTo, float ScaleFrom, float ScaleTo);
}
