/*
 * Checks the two zooms of CameraFollow: the idle zoom, which starts once the player has done
 * nothing for a delay, and the zoom a ZoomZone asks for while the hero is inside it. Each test
 * allows the idle zoom, adds a referee, because the idle clock needs a playing level, and steps
 * frames before reading the camera's size.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Camera;

public class CameraZoomTests
{
    private const float StartSize = CameraRig.HalfHeight;

    [Fact]
    public void Idling_past_the_delay_zooms_in_to_the_minimum_and_any_key_zooms_back_out()
    {
        var rig = new CameraRig(f => f.allowAutoZoomIn = true);
        rig.AddReferee(GameState.Playing);

        rig.Frames(170); // 2.83 s: not yet
        Assert.Equal(StartSize, rig.Camera.OrthographicSize);
        // 5.625 × 0.8 = 4.5, known before any zoom has begun.
        Assert.Equal(StartSize * 0.8f, rig.Follow.minSize, 0.0001f);

        rig.Frames(60);
        Assert.Equal(rig.Follow.minSize, rig.Camera.OrthographicSize, 0.001f);

        // Held for a single frame, which is enough to reset the idle clock. The 30 frames after it
        // are too few for the delay to pass again.
        rig.Runtime.Input.SetKey(KeyCode.A, true);
        rig.Frames();
        rig.Runtime.Input.SetKey(KeyCode.A, false);
        Assert.Equal(0f, rig.Follow.timeCounting);
        rig.Frames(30);
        Assert.Equal(StartSize, rig.Camera.OrthographicSize, 0.001f);
    }

    /// <summary>
    /// The one thing that keeps the player from counting as idle in a test case.
    /// </summary>
    public enum Awake
    {
        KeyHeld,
        PointerHeld,
        Steering,
        NotPlaying,
    }

    [Theory]
    [InlineData(Awake.KeyHeld)]
    [InlineData(Awake.PointerHeld)]
    [InlineData(Awake.Steering)]
    [InlineData(Awake.NotPlaying)]
    public void No_idle_zoom_while_the_player_is_busy_or_the_level_is_not_playing(Awake reason)
    {
        var rig = new CameraRig(f =>
        {
            f.allowAutoZoomIn = true;
            // The 120 frames below are 2 s, four times this delay, so the clock would have run out
            // if it had been counting.
            f.timeDelay = 0.5f;
        });
        // NotPlaying is set up here through the level state, so the switch below has no case for
        // it.
        rig.AddReferee(reason == Awake.NotPlaying ? GameState.Menu : GameState.Playing);
        switch (reason)
        {
            case Awake.KeyHeld:
                rig.Runtime.Input.SetKey(KeyCode.Space, true);
                break;
            case Awake.PointerHeld:
                rig.Runtime.Input.SetPointer(new Vector2(100f, 100f), true);
                break;
            case Awake.Steering:
                rig.Steering.CameraInput = new Vector2(0f, -1f);
                break;
        }

        rig.Frames(120);

        Assert.Equal(0f, rig.Follow.timeCounting);
        Assert.Equal(StartSize, rig.Camera.OrthographicSize);
    }

    [Fact]
    public void A_zoom_zone_zooms_in_for_the_player_only_beating_the_idle_zoom_and_lets_go_on_leaving()
    {
        var rig = new CameraRig(f =>
        {
            f.allowAutoZoomIn = true;
            // With no delay the idle zoom wants 4.5 throughout, so reaching 2.5 shows that the
            // zone wins.
            f.timeDelay = 0f;
        });
        rig.AddReferee(GameState.Playing);
        var zoneObject = rig.Rig.Create("ZoomZone");
        zoneObject.Transform.Position = new Vector3(10f, 0f, 0f);
        zoneObject.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(4f, 4f);
            b.IsTrigger = true;
        });
        var zone = zoneObject.AddComponent<ZoomZone>();
        var enemy = rig.Rig.Create("Enemy");
        enemy.AddComponent<BoxCollider2D>();

        enemy.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Frames(10);
        Assert.False(zone.isZooming);
        // False although the idle zoom is allowed, so this flag stands for the zone's request.
        Assert.False(rig.Follow.isZooming);

        rig.PlaceHero(10f, 0f);
        rig.Frames(300);
        Assert.True(zone.isZooming);
        Assert.True(rig.Follow.isZooming);
        Assert.Equal(2.5f, rig.Follow.ZoomSize);
        Assert.Equal(2.5f, rig.Camera.OrthographicSize, 0.05f);

        // The zone spans x 8 to 12, so this is well outside.
        rig.PlaceHero(30f, 0f);
        rig.Frames(10);
        Assert.False(zone.isZooming);
        Assert.False(rig.Follow.isZooming);
        rig.Frames(60); // back to the idle zoom, still on in this level
        Assert.Equal(rig.Follow.minSize, rig.Camera.OrthographicSize, 0.001f);
    }
}
