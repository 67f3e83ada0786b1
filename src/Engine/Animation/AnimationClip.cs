using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.Animation;

/// <summary>A run of sprite frames played at a frame rate, looping or holding its last frame, with events at frames.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate = 12f, bool loop = true)
    {
        Name = name;
        Frames = frames;
        FrameRate = float.IsFinite(frameRate) && frameRate > 0f ? frameRate : 12f;
        Loop = loop;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    public float FrameRate { get; }

    public bool Loop { get; }

    /// <summary>Seconds one pass of the clip takes at speed 1.</summary>
    public float Length => Frames.Count / FrameRate;

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Calls the named operation on the object's behaviours when playback reaches the frame.</summary>
    public AnimationClip AddEvent(int frame, string functionName, object? argument = null)
    {
        _events.Add(new AnimationEvent(Math.Clamp(frame, 0, Math.Max(0, Frames.Count - 1)), functionName, argument));
        return this;
    }

    public override string ToString() => Name;
}
