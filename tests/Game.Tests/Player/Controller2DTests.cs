using System.Numerics;

namespace Dartwind.Game.Tests.PlayerTests;

public sealed class Controller2DTests
{
    private const float Skin = RaycastController.skinWidth;

    [Theory]
    [InlineData(1, 1, false, true)]
    [InlineData(-1, 1, false, false)]
    [InlineData(-1, -1, true, false)]
    [InlineData(1, -1, false, false)]
    public void AtRestOnlyAWallOnTheFacingSideIsReported(int faceDir, int wallSide, bool left, bool right)
    {
        var f = new MoverFixture(new Vector2(0f, 0.5f));
        f.Box(-10f, -1f, 20f, 1f);
        f.Box(wallSide > 0 ? 0.51f : -1.51f, 0f, 1f, 3f);
        f.Mover.collisions.faceDir = faceDir;

        f.Move(0f, -0.01f);

        Assert.Equal(left, f.Mover.collisions.left);
        Assert.Equal(right, f.Mover.collisions.right);
        Assert.True(f.Mover.collisions.below);
    }

    [Fact]
    public void WalkingIntoAWallStopsThereAndReportsIt()
    {
        var f = new MoverFixture(new Vector2(0f, 0.5f));
        f.Box(-10f, -1f, 20f, 1f);
        f.Box(0.6f, 0f, 1f, 3f);

        f.Move(0.05f, -0.01f);
        Assert.Equal(0.05f, f.Position.X, 4);
        f.Move(0.2f, -0.01f);

        Assert.True(f.Mover.collisions.right);
        Assert.InRange(f.Position.X, 0.05f, 0.1f);
        Assert.Equal(0.5f, f.Position.Y, 3);
    }

    [Theory]
    [InlineData("Ground")]
    [InlineData("Enemies")]
    public void A_trigger_area_in_the_way_never_blocks_the_mover(string layer)
    {
        var f = new MoverFixture(new Vector2(0f, 0.5f), c => c.collisionMask = c.collisionMask.With(Engine.Physics.PhysicsSettings.EnemiesLayer));
        f.Box(-10f, -1f, 20f, 1f);
        f.Box(0.6f, 0f, 1f, 3f, layer).GetComponent<Engine.Physics.BoxCollider2D>()!.IsTrigger = true;

        f.Move(0.5f, -0.01f);

        Assert.False(f.Mover.collisions.right);
        Assert.Equal(0.5f, f.Position.X, 4);
    }

    // A drop starts on the platform at 0; the next one-way platform's top is 1 unit lower. After waiting, the box
    // is moved down onto it with or without down held.
    [Theory]
    [InlineData(3, false, false)]
    [InlineData(9, false, true)]
    [InlineData(9, true, false)]
    public void DroppingThroughIgnoresOneWayPlatformsForATenthOfASecond(int framesBeforeNext, bool holdDown, bool caught)
    {
        var f = new MoverFixture(new Vector2(0f, 0.5f + Skin));
        f.Platform(-2f, 0f, 4f);
        f.Platform(-2f, -1f, 4f);
        f.Box(-10f, -10f, 20f, 1f);

        f.Move(0f, -0.1f, inputY: 0f);
        Assert.True(f.Mover.collisions.below);
        Assert.Equal(0.5f, f.Position.Y, 3);

        f.Move(0f, -0.1f, inputY: -1f);
        Assert.False(f.Mover.collisions.below);
        Assert.True(f.Mover.collisions.fallingThroughPlatform);
        Assert.Equal(0.4f, f.Position.Y, 3);

        f.Rig.Frames(framesBeforeNext);
        f.Move(0f, -0.9f + Skin, inputY: holdDown ? -1f : 0f);
        f.Move(0f, -0.2f, inputY: holdDown ? -1f : 0f);

        Assert.Equal(caught, f.Mover.collisions.below);
        if (caught)
        {
            Assert.Equal(-0.5f, f.Position.Y, 2);
        }
        else
        {
            Assert.True(f.Position.Y < -0.6f);
        }
    }

    [Fact]
    public void DownAgainDuringADropDoesNotStretchIt()
    {
        var f = new MoverFixture(new Vector2(0f, 0.5f + Skin));
        f.Platform(-2f, 0f, 4f);
        f.Platform(-2f, -1f, 4f);
        f.Move(0f, -0.1f, inputY: -1f);
        f.Rig.Frames(3);
        f.Move(0f, -0.1f, inputY: -1f);
        f.Rig.Frames(4);

        Assert.False(f.Mover.collisions.fallingThroughPlatform);
    }

    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(0.6f, 0f)]
    [InlineData(-0.6f, 0.3f)]
    public void OneWayPlatformsNeverBlockUpOrSideways(float dx, float dy)
    {
        var f = new MoverFixture(new Vector2(0f, 0f));
        f.Box(-0.3f, 0.52f, 0.6f, 0.5f, "Platform", "Through");
        f.Box(0.52f, -0.5f, 1f, 1f, "Platform", "Through");
        f.Box(-1.52f, -0.5f, 1f, 1f, "Platform", "Through");

        f.Move(dx, dy);

        Assert.Equal(new Vector2(dx, dy), f.Position);
        Assert.False(f.Mover.collisions.above || f.Mover.collisions.left || f.Mover.collisions.right);
    }

    [Theory]
    [InlineData(45f, true)]
    [InlineData(80f, true)]
    [InlineData(80.01f, false)]
    public void SlopesUpToTheClimbAngleAreWalkedUpSteeperOnesAreWalls(float degrees, bool climbs)
    {
        var f = new MoverFixture(new Vector2(0f, 0.5f));
        f.Box(-10f, -1f, 20f, 1f);
        f.SlopeUpRight(0.6f, degrees, width: 2f);

        for (var i = 0; i < 4; i++)
        {
            f.Move(0.2f, -0.05f);
        }

        Assert.True(climbs == f.Mover.collisions.climbingSlope, $"slope angle {f.Mover.collisions.slopeAngle}, hit {f.Mover.collisions.ClosestHit}");
        Assert.Equal(!climbs, f.Mover.collisions.right);
        if (climbs)
        {
            Assert.Equal(degrees, f.Mover.collisions.slopeAngle, 2);
            Assert.True(f.Position.Y > 0.6f);
        }
        else
        {
            Assert.Equal(0.5f, f.Position.Y, 3);
            Assert.True(f.Position.X < 0.11f);
        }
    }

    [Theory]
    [InlineData(-0.05f, false)]
    [InlineData(0.5f, true)]
    public void AJumpOnASlopeKeepsItsUpwardSpeed(float dy, bool keeps)
    {
        var f = new MoverFixture(new Vector2(0f, 0.5f));
        f.Box(-10f, -1f, 20f, 1f);
        f.SlopeUpRight(0.5f + Skin, 45f, width: 4f);
        var start = f.Position;

        f.Move(0.2f, dy);

        var moved = f.Position - start;
        if (keeps)
        {
            Assert.Equal(dy, moved.Y, 4);
            Assert.False(f.Mover.collisions.climbingSlope);
        }
        else
        {
            // The part of the step before the slope's foot is walked flat; the rest goes up the slope.
            Assert.Equal((0.2f - 2 * Skin) * MathF.Sin(MathF.PI / 4f), moved.Y, 3);
            Assert.True(f.Mover.collisions.climbingSlope);
            Assert.True(f.Mover.collisions.below);
        }
    }

    [Fact]
    public void GoingDownASlopeFollowsIt()
    {
        var f = new MoverFixture(new Vector2(1f, 0f));
        var slope = f.Rig.Create("down slope");
        slope.Layer = Dartwind.Engine.Physics.PhysicsSettings.GroundLayer;
        slope.AddComponent<Dartwind.Engine.Physics.PolygonCollider2D>(p => p.Points = [new(0f, 0f), new(10f, -10f), new(0f, -10f)]);

        f.Move(0.2f, -0.01f);

        Assert.True(f.Mover.collisions.descendingSlope);
        Assert.True(f.Mover.collisions.below);
        Assert.Equal(45f, f.Mover.collisions.slopeAngle, 2);
        Assert.Equal(1f + 0.2f * MathF.Cos(MathF.PI / 4f), f.Position.X, 3);
    }

    [Fact]
    public void WithoutPhysicsTheBoxMovesThroughEverythingAndOnlyTheSlopeStepReports()
    {
        var f = new MoverFixture(new Vector2(0f, 0.5f), c => c.HandlePhysic = false);
        f.Box(-10f, -1f, 20f, 1f);
        f.Box(0.6f, 0f, 1f, 3f);

        f.Move(3f, -2f);

        Assert.Equal(new Vector2(3f, -1.5f), f.Position);
        Assert.False(f.Mover.collisions.right || f.Mover.collisions.below);
    }

    [Fact]
    public void StandingOnAPlatformCountsAsGroundedInMidAir()
    {
        var f = new MoverFixture(new Vector2(0f, 5f));
        f.Mover.Move(new Vector3(0.1f, 0f, 0f), standingOnPlatform: true);
        Assert.True(f.Mover.collisions.below);
        f.Mover.Move(new Vector3(0.1f, 0f, 0f), standingOnPlatform: false);
        Assert.False(f.Mover.collisions.below);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void RayCountsAreRaisedToTwoAndSpreadOverTheInsetBox(int count, int expected)
    {
        var f = new MoverFixture(Vector2.Zero, c =>
        {
            c.horizontalRayCount = count;
            c.verticalRayCount = count;
        });

        Assert.Equal(expected, f.Mover.horizontalRayCount);
        Assert.Equal(expected, f.Mover.verticalRayCount);
        Assert.Equal((1f - 2 * Skin) / (expected - 1), f.Mover.verticalRaySpacing, 5);
        Assert.Equal(1, f.Mover.collisions.faceDir);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void GroundAheadLooksBelowTheLeadingCorner(bool facingRight, bool expected)
    {
        var f = new MoverFixture(new Vector2(0f, 0.5f + Skin));
        f.Box(-5f, -1f, 5.2f, 1f);
        f.Move(0f, -0.05f);
        Assert.Equal(expected, f.Mover.isGrounedAhead(facingRight));
    }
}
