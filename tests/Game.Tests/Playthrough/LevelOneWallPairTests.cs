using System.Numerics;
using Dartwind.Engine.Input;
using static Dartwind.Game.Tests.Playthrough.LevelOneWalls;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>The ninja's wall jumps as they play in level 1's wall pair: keys are pressed as the ninja gets to each wall.</summary>
public sealed class LevelOneWallPairTests : IDisposable
{
    /// <summary>Frames a leap's jump key stays down: long enough not to cut the leap short.</summary>
    private const int LeapHold = 20;

    private readonly LevelRun _run = new(level: 1);

    public void Dispose() => _run.Dispose();

    private Player Ninja => _run.Player;

    [Fact]
    public void Alternating_leaps_climb_the_shaft_onto_the_tower()
    {
        var onTower = JumpOntoTheTowerFromTheShaftFloor();

        Leap(towards: -1);
        var onLeftWall = SlideOn(-1);
        Leap(towards: 1);
        var landed = _run.StepUntil(() => Ninja.isGrounded, 90);

        Assert.True(onLeftWall.Y > onTower.Y + 1.5f, $"the leap from the tower reached the left wall at {onLeftWall}, from {onTower}");
        Assert.True(landed > 0, $"the ninja has not landed; it is at {_run.Position}");
        Assert.InRange(_run.Position.Y, TowerTop, TowerTop + 1f);
        Assert.InRange(_run.Position.X, TowerFace, TowerBack);
    }

    [Fact]
    public void Jumping_off_a_wall_without_input_drops_away_to_the_shaft_floor()
    {
        JumpOntoTheTowerFromTheShaftFloor();
        Keys.SetKey(KeyBindings.MoveRight, false);
        _run.StepUntil(() => false, 3);
        Assert.True(Ninja.wallSliding, "the ninja let go before it jumped");

        Keys.SetKey(KeyBindings.Jump, true);
        var slid = false;
        var landed = _run.StepUntil(() => Ninja.isGrounded, 90, _ => slid |= Ninja.wallSliding);

        Assert.True(landed > 0, $"the ninja has not landed; it is at {_run.Position}");
        Assert.False(slid, "the ninja caught a wall again");
        Assert.False(Ninja.isFacingRight);
        Assert.InRange(_run.Position.Y, Ground, Ground + 1f);
        Assert.InRange(_run.Position.X, LeftWallFace + HalfWidth + 0.1f, TowerFace - HalfWidth - 0.5f);
    }

    /// <summary>
    /// From the back of the tower rightwards and from the outer face of the left wall leftwards: back at the height it
    /// left from, the ninja's whole box is about 3 tiles out from the wall (a leap that flings it much further is as
    /// wrong as one that falls short).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_leap_away_from_a_wall_clears_about_three_tiles(int away)
    {
        var face = away == 1 ? TowerBack : LeftWallFace - 2f;
        _run.PlaceAt(new Vector2(face + away * 1.2f, Ground + 0.5f));
        Hold(away == 1 ? KeyBindings.MoveLeft : KeyBindings.MoveRight);
        var from = JumpAndSlideOn(-away);

        Leap(towards: away);
        var back = _run.StepUntil(() => Ninja.velocity.Y < 0f && _run.Position.Y <= from.Y, 90);

        Assert.True(back > 0, $"the ninja never came back down to {from.Y}; it is at {_run.Position}");
        var clear = away * (_run.Position.X - face) - HalfWidth;
        Assert.InRange(clear, 3f, 3.5f);
    }

    private InputState Keys => _run.Runtime.Input;

    /// <summary>From the middle of the shaft floor, right held: a jump to the tower's face, which it then slides down.</summary>
    private Vector2 JumpOntoTheTowerFromTheShaftFloor()
    {
        _run.PlaceAt(new Vector2((LeftWallFace + TowerFace) / 2f, Ground + 0.5f));
        Hold(KeyBindings.MoveRight);
        return JumpAndSlideOn(1);
    }

    /// <summary>Standing, pushing towards a wall: a full jump into it, and the slide down it once the ninja falls.</summary>
    private Vector2 JumpAndSlideOn(int wallDirX)
    {
        Assert.True(_run.StepUntil(() => Ninja.isGrounded, 30) > 0, $"the ninja is not standing at {_run.Position}");
        Keys.SetKey(KeyBindings.Jump, true);
        _run.StepUntil(() => false, LeapHold);
        Keys.SetKey(KeyBindings.Jump, false);
        return SlideOn(wallDirX);
    }

    private void Hold(KeyCode key)
    {
        Keys.SetKey(KeyBindings.MoveLeft, key == KeyBindings.MoveLeft);
        Keys.SetKey(KeyBindings.MoveRight, key == KeyBindings.MoveRight);
    }

    /// <summary>Waits for a slide down the wall on the given side and returns where it began.</summary>
    private Vector2 SlideOn(int wallDirX)
    {
        var frames = _run.StepUntil(() => Ninja.wallSliding && Ninja.wallDirX == wallDirX, 90);
        Assert.True(frames > 0, $"no slide on the wall at {wallDirX}; the ninja is at {_run.Position}");
        return _run.Position;
    }

    /// <summary>A leap off the wall: the other way held, jump pressed, then let go once the leap is under way.</summary>
    private void Leap(int towards)
    {
        Hold(towards == 1 ? KeyBindings.MoveRight : KeyBindings.MoveLeft);
        Keys.SetKey(KeyBindings.Jump, true);
        _run.StepUntil(() => false, LeapHold);
        Keys.SetKey(KeyBindings.Jump, false);
    }
}
