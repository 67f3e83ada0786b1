/*
 * Exercises the pulley built from the map catalogue, whose two planks move in opposite directions
 * under a load. Most tests call PlayerStandOn and PlayerLeave directly instead of landing
 * something on a plank; the last drops a real box. PlayerStandOn takes the side first (true for
 * right), then whether the load is an object; isLimited tells that the planks have stopped, either
 * at a limit or back in balance.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Game.Content;
using Dartwind.Game.Tests.PlayerTests;

namespace Dartwind.Game.Tests.Level;

public sealed class PulleyTests
{
    /// <summary>A pulley from the map catalogue, planks balanced at y = 6, with the fixture's player falling far away (never on the ground).</summary>
    private static (PlayerFixture F, TruckleController Pulley) Rig()
    {
        var f = new PlayerFixture();
        Assert.True(TemplateCatalog.CreateDefault().TryGet(MoverTemplates.Pulley, out var template));
        var pulley = f.Rig.Runtime.ActiveScene.Instantiate(template, new Vector3(20f, 6f, 0f), Quaternion.Identity).GetComponent<TruckleController>()!;
        // Keeping the player airborne matters: a player load waits for the ground, while an object
        // load must move the pulley regardless.
        f.Player.Transform.Position = new Vector3(-80f, 200f, 0f);
        f.Frames(2);
        return (f, pulley);
    }

    private static float Left(TruckleController p) => p.firstPlatform!.Position.Y;

    private static float Right(TruckleController p) => p.secondPlatform!.Position.Y;

    [Fact]
    public void A_player_load_in_the_air_freezes_the_pulley_until_the_player_is_on_the_ground()
    {
        var (f, pulley) = Rig();
        var (left, right) = (Left(pulley), Right(pulley));
        pulley.PlayerStandOn(false, false);

        f.Frames(30);
        Assert.Equal((left, right), (Left(pulley), Right(pulley)));

        // This is standing height on the fixture's floor, and the fall speed is cleared, so the
        // player is grounded at once and the waiting load starts to act.
        f.Player.Transform.Position = new Vector3(-20f, 0.5f + RaycastController.skinWidth, 0f);
        f.Player.velocity = Vector3.Zero;
        f.Frames(30);
        Assert.True(Left(pulley) < left - 0.5f && Right(pulley) > right + 0.5f, $"left {Left(pulley)}, right {Right(pulley)}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_sinks_its_side_until_the_other_reaches_its_limit_and_unloaded_they_return_exactly_to_balance(bool onRight)
    {
        var (f, pulley) = Rig();
        var balance = Left(pulley);
        pulley.PlayerStandOn(onRight, true);

        f.Frames(4 * 60);
        Assert.True(pulley.isLimited);
        // The plank opposite the load rises, and its limit point ends the motion: a load on the
        // right lifts the left plank to limitLeftPoint.
        var rising = onRight ? pulley.limitLeftPoint! : pulley.limitRightPoint!;
        Assert.Equal(rising.Position.Y, onRight ? Left(pulley) : Right(pulley), 4);
        // The left plank ends one full travel below balance when loaded, and one above it when the
        // load is on the right.
        Assert.Equal(balance - MoverTemplates.PulleyTravel * (onRight ? -1f : 1f), Left(pulley), 3);

        pulley.PlayerLeave();
        var frames = 0;
        // Leaving clears isLimited, and reaching balance sets it again, which ends the loop. The
        // cap of 600 frames keeps a pulley that never settles from hanging the test.
        while (!pulley.isLimited && frames < 10 * 60)
        {
            f.Frames(1);
            frames++;
        }

        Assert.Equal(balance, Left(pulley), 4);
        Assert.Equal(balance, Right(pulley), 4);
        Assert.InRange(frames, 4 * 60 - 3, 4 * 60 + 3);
        // Further frames must not carry the planks past balance.
        f.Frames(30);
        Assert.Equal(balance, Left(pulley), 4);
    }

    [Fact]
    public void With_two_loads_only_the_side_that_registered_ends_the_load()
    {
        var (f, pulley) = Rig();
        pulley.PlayerStandOn(false, true);
        // The left side registered first, so this second load does not take over. For the same
        // reason a leave from the right is ignored and only one from the left ends the load.
        pulley.PlayerStandOn(true, false);
        Assert.False(pulley.isPlayerStandOnRight);

        pulley.PlayerLeave(isRight: true);
        Assert.True(pulley.isPlayerStand);

        pulley.PlayerLeave(isRight: false);
        Assert.False(pulley.isPlayerStand);
        _ = f;
    }

    [Fact]
    public void A_box_resting_on_a_plank_loads_the_pulley_and_rides_it_down()
    {
        var (f, pulley) = Rig();
        Assert.True(TemplateCatalog.CreateDefault().TryGet(MoverTemplates.PushBox, out var box));
        var crate = f.Rig.Runtime.ActiveScene.Instantiate(box, pulley.firstPlatform!.Position + new Vector3(0f, 1f, 0f), Quaternion.Identity);

        // The box needs time to drop onto the left plank and then ride it down to the limit. It
        // counts as an object, so the airborne player does not hold the pulley.
        f.Frames(5 * 60);

        Assert.True(pulley.isPlayerStand && pulley.isObjectStandingOn && !pulley.isPlayerStandOnRight,
            $"box at {crate.Transform.Position}, planks at {pulley.firstPlatform.Position} and {pulley.secondPlatform!.Position}, load {pulley.isPlayerStand}");
        Assert.True(pulley.isLimited);
        // The distance between box and plank centres shows that the box is still resting on the
        // plank, not left behind or sunk into it.
        Assert.InRange(crate.Transform.Position.Y - Left(pulley), 0.5f, 0.8f);
    }
}
