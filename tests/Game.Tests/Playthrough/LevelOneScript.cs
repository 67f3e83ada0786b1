using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The keys that take the ninja through level 1, frame by frame from the first frame of play (60 a second). Right is
/// held throughout, except between the two walls of the wall pair, where the ninja leaps from wall to wall: a ground
/// jump and an air jump take it up the shaft onto the tower's face, a leap with left held takes it to the left wall,
/// and a leap with right held takes it over the top of the tower. The frames were found by playing the level and
/// written down, so any change to the map or to how the ninja moves shows up as a run that no longer arrives.
/// </summary>
internal static class LevelOneScript
{
    /// <summary>Frames a ground jump key stays down: past the top of a full jump (0.4 s).</summary>
    public const int JumpHold = 24;

    /// <summary>Frames the whole run takes, from the first frame of play to the touch of the flag.</summary>
    public const int FramesToFlag = 2274;

    /// <summary>The frame the jump over the pit starts; up to here the run is the same with or without it.</summary>
    public const int PitJump = 1794;

    /// <summary>Jumps up to the wall pair: the small gap, up through the step plank, onto the block.</summary>
    private static readonly int[] JumpsBeforeWalls = [177, 329, 373];

    /// <summary>Down is tapped on the top plank, before the pillar, to drop through it.</summary>
    private const int DropThrough = 497;

    /// <summary>The ground jump from the shaft floor, past the left wall; let go before the air jump.</summary>
    private const int ShaftJump = 1212;

    private const int ShaftJumpHold = 20;

    /// <summary>The air jump near the top of the shaft jump: the ninja reaches the tower's face and slides on it.</summary>
    private const int AirJump = 1236;

    private const int AirJumpHold = 12;

    /// <summary>From the slide on the tower, a leap with left held: onto the left wall.</summary>
    private const int LeapToLeftWall = 1262;

    /// <summary>From the slide on the left wall, a leap with right held: over the top of the tower.</summary>
    private const int LeapOverTower = 1305;

    private const int LeapHold = 20;

    /// <summary>The whole level: start to flag.</summary>
    public static InputScript ToFlag() => UpToPit().Tap(PitJump, KeyBindings.Jump, JumpHold);

    /// <summary>Everything but the jump over the pit, so the ninja runs into it.</summary>
    public static InputScript UpToPit()
    {
        var script = new InputScript().Press(1, KeyBindings.MoveRight);
        foreach (var frame in JumpsBeforeWalls)
        {
            script.Tap(frame, KeyBindings.Jump, JumpHold);
        }

        return script
            .Tap(DropThrough, KeyBindings.MoveDown, 3)
            .Tap(ShaftJump, KeyBindings.Jump, ShaftJumpHold)
            .Tap(AirJump, KeyBindings.Jump, AirJumpHold)
            .Release(LeapToLeftWall, KeyBindings.MoveRight)
            .Press(LeapToLeftWall, KeyBindings.MoveLeft)
            .Tap(LeapToLeftWall, KeyBindings.Jump, LeapHold)
            .Release(LeapOverTower, KeyBindings.MoveLeft)
            .Press(LeapOverTower, KeyBindings.MoveRight)
            .Tap(LeapOverTower, KeyBindings.Jump, LeapHold);
    }
}
