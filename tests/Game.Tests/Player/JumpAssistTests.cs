/*
 * Checks the two jump assists, each switched by a static option that the test sets after building
 * its fixture. Every player here has numberOfJumpMax = 1, so an air jump cannot be mistaken for an
 * assisted one.
 */
using System.Numerics;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.PlayerTests;

public sealed class JumpAssistTests
{
    [Theory]
    [InlineData(true, 3, true)] // just off the ledge: still a jump from the ground
    [InlineData(false, 3, false)] // the assist off: the rule as it stands, no jump in the air
    [InlineData(true, 12, false)] // too late even with the assist
    public void A_jump_just_after_walking_off_a_ledge(bool assist, int framesAfter, bool jumps)
    {
        // The shared floor is left out because it would run on past x = 1 and there would be no
        // ledge.
        var f = new PlayerFixture(floor: false, configure: p => p.numberOfJumpMax = 1);
        f.Box(-50f, -1f, 51f, 1f); // the ledge is at x = 1
        PlayerOptions.LedgeGrace = assist;

        var frames = 0;
        while (!f.Player.isGrounded && frames++ < 60)
        {
            f.Frames();
        }

        f.Key(KeyCode.D, true);
        // The counter carries on from the landing loop, so 240 limits both loops together and a
        // stuck player fails the assert below instead of hanging the test.
        while (f.Player.isGrounded && frames++ < 240)
        {
            f.Frames();
        }

        Assert.False(f.Player.isGrounded, "the player never walked off the ledge");
        f.Frames(framesAfter);
        f.Player.Jump();

        // Exact equality works because no frame runs after Jump(), so gravity has not yet changed
        // the velocity.
        Assert.Equal(jumps, f.Player.velocity.Y == f.Player.maxJumpVelocity);
    }

    [Fact]
    public void The_grace_does_not_give_a_second_jump_from_the_ground_after_a_jump()
    {
        var f = new PlayerFixture(configure: p => p.numberOfJumpMax = 1);
        PlayerOptions.LedgeGrace = true;
        f.Player.Jump();
        f.Frames(3);

        f.Player.Jump();

        // A second ground jump would set the velocity back to the maximum; without one, three
        // frames of gravity have taken more than 1 off it.
        Assert.True(f.Player.velocity.Y < f.Player.maxJumpVelocity - 1f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_jump_pressed_just_before_landing_jumps_on_landing_with_the_buffer(bool assist, bool jumps)
    {
        var f = new PlayerFixture(at: new Vector2(0f, 3f), configure: p => p.numberOfJumpMax = 1);
        PlayerOptions.JumpBuffer = assist;
        var frames = 0;
        // The player rests with its centre just above 0.5, so stopping at 0.9 puts the press a few
        // frames before landing.
        while (f.Position.Y > 0.9f && frames++ < 120)
        {
            f.Frames();
        }

        Assert.False(f.Player.isGrounded, "the player landed before the press");
        f.Player.Jump(); // nothing to jump from yet
        var rose = false;
        for (var i = 0; i < 20; i++)
        {
            f.Frames();
            // Sampled after each frame, since a buffered jump could be over or fading by the last
            // one.
            rose |= f.Player.velocity.Y > 1f;
        }

        Assert.Equal(jumps, rose);
    }
}
