/*
 * Plays the CameraLookPoint sequence from start to end: the hero enters a trigger, steering
 * freezes, the level bounds change, the camera pans to a marker and back, the hero is moved, a
 * gate opens and following resumes. The test reads progress from isWorked, the follow state and
 * the list of freeze calls, which must come in that order.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Camera;

public class CameraLookPointTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(0f)] // a rate of zero jumps rather than leaving the player frozen for good
    public void The_player_walking_in_closes_the_bounds_pans_there_and_back_and_hands_the_camera_back(float rate)
    {
        var rig = new CameraRig();
        rig.PlaceHero(0f, 0f);
        var point = rig.Rig.Create("Boss look point");
        point.Transform.Position = new Vector3(5f, 0f, 0f);
        // Spans x 4.5 to 5.5, so the hero's box is clear of it both at 0 and at its final place,
        // 8.
        point.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(1f, 4f);
            b.IsTrigger = true;
        });
        var gate = rig.Rig.Create("Gate");
        gate.SetActive(false);
        var look = point.AddComponent<CameraLookPoint>(p =>
        {
            p.limitMinPos = Marker(rig, 2f);
            p.limitMaxPos = Marker(rig, 30f);
            p.targetCameraLook = Marker(rig, 25f);
            p.movePlayerToPointPos = Marker(rig, 8f);
            p.cameraMoveToSpeed = rate;
            p.cameraMoveBackSpeed = rate;
            p.movePlayerSpeed = rate;
            p.theGate = gate;
            p.delayGate = 0.5f;
        });
        var enemy = rig.Rig.Create("Enemy");
        enemy.AddComponent<BoxCollider2D>();

        // Anything but the player standing in the trigger must not set it off.
        enemy.Transform.Position = new Vector3(5f, 0f, 0f);
        rig.Frames(5);
        Assert.False(look.isWorked);

        // Tracked from the first frame after entry, since at a rate of zero the camera may reach
        // its far point at once.
        var furthest = 0f;
        rig.PlaceHero(5f, 0f);
        for (var i = 0; i < 2; i++)
        {
            rig.Frames();
            furthest = MathF.Max(furthest, rig.CameraPosition.X);
        }

        Assert.True(look.isWorked);
        Assert.False(rig.Follow.isFollowing);
        Assert.Equal((2f, 30f), (rig.Follow._min.X, rig.Follow._max.X));
        Assert.Equal(new[] { true }, rig.Steering.FrozenCalls);

        for (var i = 0; i < 240 && !rig.Follow.isFollowing; i++)
        {
            rig.Frames();
            furthest = MathF.Max(furthest, rig.CameraPosition.X);
        }

        Assert.True(rig.Follow.isFollowing);
        // With a right bound of 30 a following camera would stop at 20; the pan reaches 25 because
        // following is off.
        Assert.Equal(25f, furthest, 0.0001f);
        Assert.Equal(8f, rig.Hero.Transform.Position.X, 0.0001f);
        Assert.True(gate.ActiveSelf);
        Assert.Equal(new[] { true, false }, rig.Steering.FrozenCalls);
        // Back at the new left bound (2 + half the view), where the follow step keeps it.
        rig.Frames();
        Assert.Equal(12f, rig.CameraPosition.X, 0.0001f);

        // Leaves and enters again, with frames between so that the trigger can notice both.
        rig.PlaceHero(0f, 0f);
        rig.Frames(2);
        rig.PlaceHero(5f, 0f);
        rig.Frames(2);
        Assert.True(rig.Follow.isFollowing); // runs once per level
    }

    private static Transform Marker(CameraRig rig, float x)
    {
        var marker = rig.Rig.Create($"Marker {x}");
        marker.Transform.Position = new Vector3(x, 0f, 0f);
        return marker.Transform;
    }
}
