namespace Dartwind.Engine;

/// <summary>Base of the things a sequence may yield. Anything else yielded (other than a nested step list or a sequence) is an error.</summary>
public abstract class SequenceWait
{
}

/// <summary>Resume on the next frame. <c>yield return null</c> means the same.</summary>
public sealed class WaitForNextFrame : SequenceWait
{
    public static readonly WaitForNextFrame Instance = new();
}

/// <summary>Resume after LateUpdate of this frame, before the frame's changes are committed.</summary>
public sealed class WaitForEndOfFrame : SequenceWait
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>
/// Resume after this many seconds of game time (stands still while the time scale is 0). The seconds are read when
/// the wait is yielded, so one wait may be set and yielded again and again (a blink's steps) without making a new one.
/// </summary>
public sealed class WaitForSeconds(float seconds) : SequenceWait
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : SequenceWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : SequenceWait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : SequenceWait
{
    public Func<bool> Condition { get; } = condition;
}
