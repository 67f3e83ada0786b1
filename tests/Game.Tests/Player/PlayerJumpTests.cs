/*
 * Covers jump heights, the air jump limit, forced standing, opposing keys and heavy landings.
 * Jumps come either from the Space key, which needs frames to be read, or from Jump(), whose
 * effect on the velocity can be checked at once.
 */
using System.Numerics;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.PlayerTests;

public sealed class PlayerJumpTests
{
    [Theory]
    [InlineData(false, 2.8f, 3.05f)]
    [InlineData(true, 0.9f, 1.25f)]
    public void AFullJumpRisesThreeUnitsATappedOneOne(bool tap, float low, float high)
    {
        var f = new PlayerFixture();
        var start = f.Position.Y;
        f.Key(KeyCode.Space, true);
        // Press and release both happen before a frame runs, the shortest tap possible.
        if (tap)
        {
            f.Key(KeyCode.Space, false);
        }

        var top = f.HighestOver(60);

        Assert.InRange(top - start, low, high);
        // The speeds fit the heights under a gravity of 37.5: 15 squared over 75 is 3 units, 8.66
        // squared over 75 is 1.
        Assert.Equal(15f, f.Player.maxJumpVelocity, 3);
        Assert.Equal(8.660f, f.Player.minJumpVelocity, 3);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void AirJumpsFollowAGroundJumpUpToTheLimit(int numberOfJumpMax, int airJumps)
    {
        var f = new PlayerFixture(configure: p => p.numberOfJumpMax = numberOfJumpMax);
        f.Player.Jump();
        f.Frames(10);

        var done = 0;
        for (var i = 0; i < 3; i++)
        {
            f.Player.Jump();
            // An air jump sets exactly the minimum jump speed, so equality right after the call
            // tells a granted jump from a refused one.
            if (f.Player.velocity.Y == f.Player.minJumpVelocity)
            {
                done++;
            }

            f.Frames(5);
        }

        Assert.Equal(airJumps, done);
    }

    [Fact]
    public void WalkingOffALedgeGivesNoAirJump()
    {
        var f = new PlayerFixture(configure: p => p.numberOfJumpMax = 2);
        Assert.True(f.Player.isGrounded);
        // Lifting the player off the floor stands in for walking off: it is in the air without
        // having jumped. Two jumps are allowed, so the limit is not what refuses this one.
        f.Player.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Frames(5);
        Assert.False(f.Player.isGrounded);

        f.Player.Jump();

        Assert.True(f.Player.velocity.Y < 0f);
    }

    [Fact]
    public void AJumpDuringForcedStandingIsIgnored()
    {
        var f = new PlayerFixture();
        f.Player.ForceStanding(0.2f);
        f.Player.Jump();
        Assert.True(f.Player.velocity.Y <= 0f);

        // Fourteen frames are 0.23 seconds, just past the 0.2 of forced standing.
        f.Frames(14);
        f.Player.Jump();

        Assert.Equal(15f, f.Player.velocity.Y, 3);
    }

    [Fact]
    public void LeftWinsWhenBothDirectionsAreHeld()
    {
        var f = new PlayerFixture();
        f.Key(KeyCode.D, true);
        // Right is pressed first and stays held, so left wins without right being released.
        f.Key(KeyCode.A, true);
        f.Frames(10);

        Assert.Equal(-1f, f.Player.input.X);
        Assert.False(f.Player.isFacingRight);
        Assert.True(f.Position.X < 0f);
    }

    [Fact]
    public void ALongFallEndsInAHeavyLandingThatPinsThePlayer()
    {
        var f = new PlayerFixture(new Vector2(0f, 25f));
        // Long enough to fall some 24 units and land, yet short enough that the landing still pins
        // the player.
        f.Frames(90);
        Assert.True(f.Player.isGrounded);
        Assert.True(f.Player.forceStannding);

        // About one more second is enough for the pin to end.
        f.Frames(62);
        Assert.False(f.Player.forceStannding);
    }
}
