using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The keys that take the running ninja through level 3, the runner, frame by frame from the first frame of play:
/// only jumps, over three gaps and a wide one (a jump and an air jump), onto a step and off it, to the flag. The
/// frames were found by playing the level.
/// </summary>
internal static class LevelThreeScript
{
    public const int JumpHold = 24;

    /// <summary>Frames the run takes from the first frame of play to the touch of the flag.</summary>
    public const int FramesToFlag = 1431;

    /// <summary>Ground jumps: three gaps, the step, and the last gap.</summary>
    public static readonly int[] Jumps = [223, 463, 703, 937, 1223];

    /// <summary>The air jump over the wide gap, near the top of the ground jump before it.</summary>
    private const int AirJump = 731;

    private const int AirJumpHold = 12;

    public static InputScript ToFlag()
    {
        var script = new InputScript();
        foreach (var frame in Jumps)
        {
            script.Tap(frame, KeyBindings.Jump, JumpHold);
        }

        return script.Tap(AirJump, KeyBindings.Jump, AirJumpHold);
    }
}
