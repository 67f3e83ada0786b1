using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The keys that take the ninja through level 1, frame by frame from the first frame of play (60 a second). Right is
/// held throughout; each jump is held for 24 frames, a full jump. The frames were found by playing the level and
/// written down, so any change to the map or to how the ninja moves shows up as a run that no longer arrives.
/// </summary>
internal static class LevelOneScript
{
    /// <summary>Frames a jump key stays down: past the top of a full jump (0.4 s).</summary>
    public const int JumpHold = 24;

    /// <summary>Frames the whole run takes, from the first frame of play to the touch of the flag.</summary>
    public const int FramesToFlag = 2272;

    /// <summary>The frame the jump over the pit starts; up to here the run is the same with or without it.</summary>
    public const int PitJump = 1794;

    /// <summary>Jumps up to the pit: the small gap, up through the step plank, onto the block, the three steps of the wall pair.</summary>
    private static readonly int[] JumpsBeforePit = [177, 329, 373, 1246, 1283, 1320];

    /// <summary>Down is tapped on the top plank, against the pillar, to drop through it.</summary>
    private const int DropThrough = 497;

    /// <summary>The whole level: start to flag.</summary>
    public static InputScript ToFlag() => UpToPit().Tap(PitJump, KeyBindings.Jump, JumpHold);

    /// <summary>Everything but the jump over the pit, so the ninja runs into it.</summary>
    public static InputScript UpToPit()
    {
        var script = new InputScript().Press(1, KeyBindings.MoveRight);
        foreach (var frame in JumpsBeforePit)
        {
            script.Tap(frame, KeyBindings.Jump, JumpHold);
        }

        return script.Tap(DropThrough, KeyBindings.MoveDown, 3);
    }
}
