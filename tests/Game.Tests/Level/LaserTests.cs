using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;
using Dartwind.Game.Tests.PlayerTests;

namespace Dartwind.Game.Tests.Level;

public sealed class LaserTests
{
    /// <summary>Height of the beams above the fixture's floor; the cases below are written relative to it.</summary>
    private const float Up = 10f;

    /// <summary>Walls named by letter: 'R' a wall whose left face is at x = 1, 'L' one whose right face is at x = −1, 'I' a box around the origin, 'T' a trigger across the path.</summary>
    private static (PlayerFixture F, LaserObstacle Laser) Rig(string walls, LaserObstacle.Type type, float degrees, Vector2 end, float length = 30f)
    {
        var f = new PlayerFixture(at: new Vector2(40f, 0.5f + RaycastController.skinWidth));
        foreach (var w in walls)
        {
            _ = w switch
            {
                'R' => f.Box(1f, Up - 20f, 2f, 40f),
                'L' => f.Box(-3f, Up - 20f, 2f, 40f),
                'I' => f.Box(-0.5f, Up - 0.5f, 1f, 1f),
                'T' => f.Box(2f, Up - 1f, 0.5f, 2f, "Default", trigger: true),
                _ => throw new ArgumentException(walls),
            };
        }

        var start = f.Rig.Create("start");
        start.Transform.Position = new Vector3(0f, Up, 0f);
        start.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var endMark = f.Rig.Create("end");
        endMark.Transform.Position = new Vector3(end.X, end.Y + Up, 0f);
        var marker = new Template("spark", _ => { });
        var laser = f.Rig.Create("laser").AddComponent<LaserObstacle>(l =>
        {
            l.type = type;
            l.startPoint = start.Transform;
            l.endPoint = endMark.Transform;
            l.laserLength = length;
            l.reflectLayer = f.Rig.Runtime.Physics.GetMask("Ground", "Player");
            l.laserContactFX = marker;
        });
        f.Frames(2);
        return (f, laser);
    }

    public static TheoryData<string, LaserObstacle.Type, float, Vector2[], int> Beams => new()
    {
        // A straight beam with nothing in the way ends on its end point, and its one marker shows there.
        { "", LaserObstacle.Type.Normal, 0f, [new(0, 0), new(5, 0)], 1 },
        { "R", LaserObstacle.Type.Normal, 0f, [new(0, 0), new(1, 0)], 1 },
        { "T", LaserObstacle.Type.Normal, 0f, [new(0, 0), new(5, 0)], 1 },
        // A bouncing beam that meets nothing: the start and a free end at its full length, no markers.
        { "", LaserObstacle.Type.Reflect, 0f, [new(0, 0), new(0, 12)], 0 },
        // Three bounces between two walls end on the third surface.
        { "RL", LaserObstacle.Type.Reflect, -45f, [new(0, 0), new(1, 1), new(-1, 3), new(1, 5)], 3 },
        // One bounce, then a free end: what is left of the length after the first segment.
        { "R", LaserObstacle.Type.Reflect, -45f, [new(0, 0), new(1, 1), new(1 - (12 - MathF.Sqrt(2f)) / MathF.Sqrt(2f), 1 + (12 - MathF.Sqrt(2f)) / MathF.Sqrt(2f))], 1 },
        // A ray that starts inside a box ends there instead of drawing nonsense.
        { "I", LaserObstacle.Type.Reflect, 0f, [new(0, 0), new(0, 0)], 1 },
    };

    [Theory]
    [MemberData(nameof(Beams))]
    public void The_beam_runs_to_its_surfaces_and_marks_each_one(string walls, LaserObstacle.Type type, float degrees, Vector2[] points, int marks)
    {
        var (f, laser) = Rig(walls, type, degrees, new Vector2(5f, 0f), length: 12f);

        var line = laser.GetComponent<PolylineRenderer>()!;
        Assert.Equal(points.Length, line.PointCount);
        for (var i = 0; i < points.Length; i++)
        {
            var expected = points[i] + new Vector2(0f, Up);
            Assert.True(Vector2.Distance(expected, line.Points[i]) < 0.02f, $"point {i}: {line.Points[i]}, expected {expected}");
        }

        var shown = laser.contactFXList.Where(m => m.ActiveSelf).ToList();
        Assert.Equal(marks, shown.Count);
        for (var i = 0; i < marks; i++)
        {
            Assert.True(Vector2.Distance(points[i + 1] + new Vector2(0f, Up), laser.contactFXList[i].Transform.Position2D) < 0.02f);
        }

        Assert.Equal(3, laser.contactFXList.Count);
        _ = f;
    }

    [Fact]
    public void Markers_hidden_at_a_free_end_show_again_when_a_wall_comes_back()
    {
        var (f, laser) = Rig("", LaserObstacle.Type.Reflect, -90f, Vector2.Zero, length: 10f);
        Assert.False(laser.contactFXList[0].ActiveSelf);

        var wall = f.Box(4f, Up - 2f, 1f, 4f);
        f.Frames(2);
        Assert.True(laser.contactFXList[0].ActiveSelf);

        wall.Destroy();
        f.Frames(2);
        Assert.False(laser.contactFXList[0].ActiveSelf);
    }

    [Theory]
    [InlineData(LaserObstacle.Type.Normal)]
    [InlineData(LaserObstacle.Type.Reflect)]
    public void A_player_in_the_beam_takes_the_damage_every_frame_and_the_hum_plays_only_then(LaserObstacle.Type type)
    {
        var (f, laser) = Rig("", type, -90f, new Vector2(50f, 0f), length: 50f);
        f.Player.rateGetDmg = 0f;
        f.Player.maxHealth = f.Player.Health = 10_000;
        laser.damage = 7;
        laser.soundKillPlayer = Dartwind.Game.Content.GameSounds.Laser;

        f.Player.Transform.Position = new Vector3(30f, Up, 0f);
        f.Player.Frozen(true);
        f.Frames(10);
        Assert.Equal(10_000 - 70, f.Player.Health);
        var hum = laser.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.True(hum.IsPlaying);

        f.Player.Transform.Position = new Vector3(30f, Up + 3f, 0f);
        f.Frames(2);
        Assert.Equal(10_000 - 70, f.Player.Health);
        Assert.False(hum.IsPlaying);
    }

    [Theory]
    [InlineData(0, 30f, true, "numberReflect 0")]
    [InlineData(3, -1f, false, "laserLength -1")]
    [InlineData(3, 30f, false, "no startPoint")]
    public void A_laser_it_cannot_draw_says_why_and_draws_nothing(int reflects, float length, bool keepStart, string reason)
    {
        var rig = new GameRig(withDatabase: false);
        var start = rig.Create("start");
        var laser = rig.Create("laser").AddComponent<LaserObstacle>(l =>
        {
            l.type = LaserObstacle.Type.Reflect;
            l.numberReflect = reflects;
            l.laserLength = length;
            l.startPoint = keepStart ? start.Transform : null;
            l.reflectLayer = LayerMask.Everything;
        });

        rig.Frames(3);

        Assert.True(rig.Logged(LogLevel.Error, reason));
        Assert.Equal(0, laser.GetComponent<PolylineRenderer>()!.PointCount);
    }
}
