using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The keys that take the ninja through level 2, frame by frame from the first frame of play (60 a second). Right is
/// held except in front of the three crate barriers: two sword strikes break the first crate, two darts the second
/// from a few tiles off, and one power dart the row of three under the third wall; past the gate a dart sets off the
/// mine in the way from a safe distance. Two jumps: over the pit, and up
/// through the key above the plank. The gate opens as the ninja walks into it with the key. The frames were found by
/// playing the level and written down, so a change to the map or to the ninja shows up as a run that no longer arrives.
/// </summary>
internal static class LevelTwoScript
{
    /// <summary>Frames a jump key stays down: past the top of a full jump (0.4 s).</summary>
    public const int JumpHold = 24;

    /// <summary>Frames the whole run takes, from the first frame of play to the touch of the flag.</summary>
    public const int FramesToFlag = 1458;

    /// <summary>Standing at the first crate: the first strike of the combo, then the second.</summary>
    public const int FirstStrike = 177;

    private const int SecondStrike = 198;

    private const int PastSwordCrate = 203;

    /// <summary>A few tiles before the second crate: two darts, one after the other.</summary>
    private const int FirstDart = 330;

    private const int SecondDart = 351;

    private const int PastDartCrate = 373;

    private const int PitJump = 803;

    /// <summary>Before the third wall: one power dart, whose blast takes the whole row of crates.</summary>
    private const int PowerDart = 900;

    private const int PastPowerCrates = 923;

    /// <summary>The jump whose top passes through the key.</summary>
    private const int KeyJump = 1151;

    /// <summary>Running past the gate: a dart at the mine before the flag, from well outside its blast.</summary>
    public const int MineDart = 1290;

    public static InputScript ToFlag() => new InputScript()
        .Press(1, KeyBindings.MoveRight)
        .Release(FirstStrike, KeyBindings.MoveRight)
        .Tap(FirstStrike, KeyBindings.Melee)
        .Tap(SecondStrike, KeyBindings.Melee)
        .Press(PastSwordCrate, KeyBindings.MoveRight)
        .Release(FirstDart, KeyBindings.MoveRight)
        .Tap(FirstDart, KeyBindings.NormalBullet)
        .Tap(SecondDart, KeyBindings.NormalBullet)
        .Press(PastDartCrate, KeyBindings.MoveRight)
        .Tap(PitJump, KeyBindings.Jump, JumpHold)
        .Release(PowerDart, KeyBindings.MoveRight)
        .Tap(PowerDart, KeyBindings.PowerBullet)
        .Press(PastPowerCrates, KeyBindings.MoveRight)
        .Tap(KeyJump, KeyBindings.Jump, JumpHold)
        .Tap(MineDart, KeyBindings.NormalBullet);
}
