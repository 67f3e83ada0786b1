/*
 * Covers paired teleport pads and rooms that are dark until the player enters. The pad tests check
 * that an arrival does not bounce back, once with a real player on two trigger pads and once by
 * calling TeleportObj directly. The dark room tests follow the alpha of the cover sprite, 1 when
 * dark and 0 when clear, as the player is moved in and out. A change of alpha takes half a second,
 * or 30 frames.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;
using Dartwind.Game.Tests.PlayerTests;

namespace Dartwind.Game.Tests.Level;

public sealed class TeleportAndDarkRoomTests
{
    [Fact]
    public void A_player_stepping_on_a_pad_arrives_at_the_other_and_is_not_sent_straight_back()
    {
        var f = new PlayerFixture();
        var teleport = f.Rig.Create("teleport").AddComponent<Teleport>();
        var one = Pad(f, teleport, 4f);
        var two = Pad(f, teleport, 12f);
        teleport.position1 = one.Transform;
        teleport.position2 = two.Transform;
        f.Frames(2);

        f.Player.Transform.Position = new Vector3(4f, f.Position.Y, 0f);
        // Four seconds leave time for the trip and also for a wrong return, which would put the
        // player back at x = 4.
        f.Frames(4 * 60);

        Assert.Equal(12f, f.Position.X, 2);
        Assert.True(f.Player.isPlaying);
    }

    [Fact]
    public void An_object_sent_through_is_not_sent_back_when_it_touches_the_destination()
    {
        var rig = new GameRig(withDatabase: false);
        var teleport = rig.Create("teleport").AddComponent<Teleport>();
        var one = rig.Create("one");
        var two = rig.Create("two");
        two.Transform.Position = new Vector3(8f, 0f, 0f);
        teleport.position1 = one.Transform;
        teleport.position2 = two.Transform;
        var box = rig.Create("box");

        teleport.TeleportObj(one.Transform.Position, box);
        Assert.Equal(two.Transform.Position, box.Transform.Position);

        // The position passed in says which end was touched. Arriving at two makes the next touch
        // there by the same box do nothing, and that refusal is used up once, so the third call
        // sends it back to one.
        teleport.TeleportObj(two.Transform.Position, box);
        Assert.Equal(two.Transform.Position, box.Transform.Position);

        teleport.TeleportObj(two.Transform.Position, box);
        Assert.Equal(one.Transform.Position, box.Transform.Position);
    }

    [Fact]
    public void A_dark_room_clears_within_half_a_second_of_going_in_and_darkens_again_on_the_way_out()
    {
        var f = new PlayerFixture();
        var room = f.Box(5f, -1f, 6f, 4f, "Default", trigger: true);
        var cover = room.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Create(new Texture("cover", 4, 4)));
        room.AddComponent<DarkRoomTrigger>(d => d.overPlayer = true);
        f.Frames(2);
        Assert.Equal((1f, DarkRoomTrigger.TopLayer), (cover.Color.A, cover.SortingLayer));
        // A later sorting layer is drawn on top, so the cover hides effects as well as the player.
        Assert.True(f.Rig.Runtime.RenderWorld.SortingLayers.IndexOf(DarkRoomTrigger.TopLayer) > f.Rig.Runtime.RenderWorld.SortingLayers.IndexOf(SortingLayers.Effects));

        // The room spans x 5 to 11, so 8 is its middle and -3 below is well outside.
        f.Player.Transform.Position = new Vector3(8f, f.Position.Y, 0f);
        f.Frames(31);
        Assert.Equal(0f, cover.Color.A, 3);

        // Half a second from the physics step that sees the player leave, which may come a frame or two after the move.
        f.Player.Transform.Position = new Vector3(-3f, f.Position.Y, 0f);
        f.Frames(33);
        Assert.Equal(1f, cover.Color.A, 3);
    }

    [Fact]
    public void A_dark_room_left_mid_fade_fades_back_from_where_it_got_to()
    {
        var f = new PlayerFixture();
        var room = f.Box(5f, -1f, 6f, 4f, "Default", trigger: true);
        var cover = room.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Create(new Texture("cover", 4, 4)));
        room.AddComponent<DarkRoomTrigger>();
        f.Frames(2);

        f.Player.Transform.Position = new Vector3(8f, f.Position.Y, 0f);
        // Twelve frames are 0.2 s of the half-second fade, so the alpha is caught between its
        // ends.
        f.Frames(12);
        var midway = cover.Color.A;
        Assert.InRange(midway, 0.05f, 0.95f);

        f.Player.Transform.Position = new Vector3(-3f, f.Position.Y, 0f);
        f.Frames(2);
        // A fade that restarted from fully clear would be far below midway here and fail the lower
        // bound.
        Assert.InRange(cover.Color.A, midway - 0.01f, 1f);
        f.Frames(32);
        Assert.Equal(1f, cover.Color.A, 3);
    }

    private static GameObject Pad(PlayerFixture f, Teleport teleport, float x)
    {
        var pad = f.Box(x - 0.4f, 0f, 0.8f, 1f, "Default", trigger: true);
        // The box is created from its corner, then centred on x at the player's standing height. A
        // player moved to that x therefore overlaps the pad, and the pad's transform serves as the
        // arrival point.
        pad.Transform.Position = new Vector3(x, f.Position.Y, 0f);
        pad.AddComponent<TeleportPoint>(p => p.Teleport = teleport);
        return pad;
    }
}
