/*
 * Checks how the player meets the level: camera limits, checkpoints, dead zones and objects told
 * that they are stood on. Tests place a trigger or a camera around the fixture's player, run a few
 * frames and read the manager's state, the log or a small listener component. The two listeners at
 * the end just count their calls.
 */
using System.Numerics;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.PlayerTests;

public sealed class PlayerLevelRulesTests
{
    [Theory]
    [InlineData(KeyCode.A, false)]
    [InlineData(KeyCode.D, true)]
    public void TheCameraLeftLimitStopsAPlayerPushingLeft(KeyCode key, bool moves)
    {
        // With a half-width of 0.5 the left edge is at -5.02, already past the limit of -5, so
        // pushing left has no room while pushing right is free.
        var f = new PlayerFixture(new Vector2(-4.52f, 0.5f + 0.015f));
        var camera = f.Rig.Create("camera").AddComponent<CameraFollow>();
        camera.SetBounds(new Vector2(-5f, -20f), new Vector2(50f, 50f));
        f.Frames(2);
        var x = f.Position.X;

        f.Key(key, true);
        f.Frames(20);

        Assert.Equal(moves, f.Position.X > x + 0.1f);
        if (!moves)
        {
            Assert.Equal(x, f.Position.X, 3);
        }
    }

    /// <summary>
    /// Both cases log the game over and put the manager in Waiting, but a player that was not
    /// playing is not marked dead.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FallingBelowTheCameraLimitReportsADeathEvenWhenNotPlaying(bool playing)
    {
        // Two units above the limit and without a floor, the player falls past -10 well within the
        // 40 frames.
        var f = new PlayerFixture(new Vector2(0f, -8f), floor: false, play: playing);
        var camera = f.Rig.Create("camera").AddComponent<CameraFollow>();
        camera.SetBounds(new Vector2(-50f, -10f), new Vector2(50f, 50f));
        f.Frames(40);

        Assert.True(f.Rig.LoggedExactly("GameOver1"));
        Assert.Equal(GameState.Waiting, f.Manager.State);
        Assert.Equal(playing, f.Player.isDead);
    }

    /// <summary>
    /// Counts log entries, because the end state alone would look the same if the death were
    /// reported again in each frame.
    /// </summary>
    [Fact]
    public void StayingBelowTheCameraLimitSaysItsLinesOnceNotEveryFrame()
    {
        var f = new PlayerFixture(new Vector2(0f, -8f), floor: false);
        var camera = f.Rig.Create("camera").AddComponent<CameraFollow>();
        camera.SetBounds(new Vector2(-50f, -10f), new Vector2(50f, 50f));
        f.Frames(40);

        // Once as it drops out, and once more when the death hop carries it back over the edge; not 40 times.
        Assert.InRange(f.Rig.Captured.Entries.Count(e => e.Message == "GameOver1"), 1, 2);
        Assert.Equal(1, f.Rig.Captured.Entries.Count(e => e.Message == "test11"));
        Assert.Equal(GameState.Waiting, f.Manager.State);
    }

    /// <summary>
    /// With a floor the stored point drops to its top at y = 0; with nothing below, it keeps the
    /// height of the checkpoint's centre, 5.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void AMidAirCheckpointStoresTheGroundPointUnderIt(bool groundBelow, float y)
    {
        var f = new PlayerFixture(new Vector2(3f, 5f), floor: groundBelow);
        // Centred on (3, 5), where the player was created, so they overlap without any input.
        var checkpoint = f.Box(2.5f, 4.5f, 1f, 1f, "Default", "Checkpoint", trigger: true);
        f.Frames(3);

        Assert.Equal(new Vector2(3f, y), f.Manager.currentCheckpoint);
        Assert.True(checkpoint.ActiveSelf);
    }

    [Fact]
    public void ADeadZoneKillsAndATriggerEventHearsThePlayer()
    {
        var f = new PlayerFixture(new Vector2(3f, 5f));
        var zone = f.Box(2.5f, 4.5f, 1f, 1f, "Default", "DeadZone", trigger: true);
        var heard = zone.AddComponent<HeardTrigger>();
        f.Frames(3);

        // The player is inside the zone from the start, and three frames still give a single
        // contact.
        Assert.Equal(1, heard.Contacts);
        Assert.Equal(GameState.Waiting, f.Manager.State);
        Assert.True(f.Player.isDead);
        Assert.True(f.Rig.LoggedExactly("GameOver2"));
    }

    [Fact]
    public void StandingOnSomethingTellsIt()
    {
        // The usual floor is left out so that the box with the listener is the one under the
        // player.
        var f = new PlayerFixture(floor: false);
        var ground = f.Box(-5f, -1f, 10f, 1f);
        var told = ground.AddComponent<StoodOn>();
        f.Frames(4);

        // A lower bound, since the call may repeat while the player stands there.
        Assert.True(told.Times >= 1);
    }

    /// <summary>
    /// Overrides the contact hook to count the calls; the dead zone test expects one.
    /// </summary>
    private sealed class HeardTrigger : TriggerEvent
    {
        public int Contacts { get; private set; }

        public override void OnContactPlayer() => Contacts++;
    }

    /// <summary>
    /// Counts how often it is told that something stands on it.
    /// </summary>
    private sealed class StoodOn : Dartwind.Engine.Behaviour, IStandOnEvent
    {
        public int Times { get; private set; }

        public void StandOnEvent(Dartwind.Engine.GameObject instigator) => Times++;
    }
}
