using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

/// <summary>
/// A body switched off and on again (a pooled drop, a woken foe), or made ahead while its object is off, comes back
/// as a fresh one would: the same fall, the same contacts, and nothing made.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public class BodyComebackTests
{
    public enum Way
    {
        ObjectSwitchedOff,
        BodySwitchedOff,
        MadeAhead,
    }

    private const int Steps = 150;

    /// <summary>What a crate thrown over a floor does after it comes (back) into the world: its path and its contacts.</summary>
    private sealed record Flight(List<Vector2> Path, List<string> Events, long Bytes);

    [Theory]
    [InlineData(Way.ObjectSwitchedOff)]
    [InlineData(Way.BodySwitchedOff)]
    [InlineData(Way.MadeAhead)]
    public void A_body_that_comes_back_moves_and_touches_as_a_fresh_one_and_makes_nothing(Way way)
    {
        var fresh = Fly(way, reuse: false);
        Fly(way, reuse: true);
        var back = Fly(way, reuse: true);

        Assert.Equal(fresh.Path, back.Path);
        Assert.Equal(fresh.Events, back.Events);
        Assert.Contains("collision enter floor", back.Events);
        Assert.Equal(0, back.Bytes);
    }

    [Fact]
    public void A_body_resized_and_turned_while_off_comes_back_as_it_now_is()
    {
        var rig = new PhysicsRig();
        var crate = rig.Crate("crate", new Vector2(3, 0), new Vector2(1, 1), gravityScale: 0f);
        var box = crate.GetComponent<BoxCollider2D>()!;
        rig.Steps();

        crate.SetActive(false);
        rig.Steps();
        box.Size = new Vector2(1, 3);
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        crate.SetActive(true);
        rig.Steps();

        // Three long, lying along x: its near side is 1.5 from its centre.
        var hit = rig.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        Assert.Same(box, hit.Collider);
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Equal(1, rig.World.RigidbodyCount);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// A crate flies over a floor, is switched off in the air, and comes back higher up: switched on again when
    /// <paramref name="reuse"/> is set, else as a new crate (or body) given the velocity the old one had. A crate made
    /// switched off is switched on there for the first time, its bodies made ahead when <paramref name="reuse"/> is set.
    /// </summary>
    private static Flight Fly(Way way, bool reuse)
    {
        var rig = new PhysicsRig();
        rig.Box("floor", new Vector2(0, -0.5f), new Vector2(40, 1));
        for (var i = 0; way == Way.MadeAhead && i < 2; i++)
        {
            // The first crates switched on pay for the runtime's own first times (its lists of what starts next); they go at once.
            var first = MadeOff(rig, ahead: reuse);
            first.SetActive(true);
            first.Destroy();
            rig.Steps();
        }

        var crate = way == Way.MadeAhead ? MadeOff(rig, ahead: reuse) : Crate(rig, new Vector2(-4, 2), new Vector2(3, 4));
        var recorder = crate.GetComponent<ContactRecorder>()!;
        var velocity = Vector2.Zero;
        if (way != Way.MadeAhead)
        {
            rig.Steps(10);
            velocity = crate.GetComponent<Rigidbody2D>()!.Velocity;
            SwitchOff(crate, way, reuse);
            rig.Steps(3);
        }

        var at = new Vector3(1, 5, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        if (way == Way.MadeAhead)
        {
            crate.Transform.Position = at;
            crate.SetActive(true);
        }
        else if (reuse)
        {
            crate.Transform.Position = at;
            if (way == Way.BodySwitchedOff)
            {
                crate.GetComponent<Rigidbody2D>()!.Enabled = true;
            }
            else
            {
                crate.SetActive(true);
            }
        }
        else if (way == Way.BodySwitchedOff)
        {
            crate.Transform.Position = at;
            crate.AddComponent<Rigidbody2D>(b => b.Velocity = velocity);
        }
        else
        {
            crate = Crate(rig, new Vector2(at.X, at.Y), velocity);
            recorder = crate.GetComponent<ContactRecorder>()!;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        recorder.Events.Clear();
        var path = new List<Vector2>(Steps);
        for (var i = 0; i < Steps; i++)
        {
            rig.Steps();
            path.Add(crate.Transform.Position2D);
        }

        Assert.Empty(rig.Errors);
        return new Flight(path, recorder.Events, bytes);
    }

    private static GameObject Crate(PhysicsRig rig, Vector2 at, Vector2 velocity)
    {
        var crate = rig.Box("crate", at, new Vector2(0.8f, 0.6f));
        crate.AddComponent<Rigidbody2D>(b => b.Velocity = velocity);
        crate.AddComponent<ContactRecorder>();
        return crate;
    }

    private static void SwitchOff(GameObject crate, Way way, bool reuse)
    {
        var body = crate.GetComponent<Rigidbody2D>()!;
        if (way == Way.BodySwitchedOff)
        {
            body.Enabled = false;
            if (!reuse)
            {
                body.Destroy();
            }
        }
        else
        {
            crate.SetActive(false);
            if (!reuse)
            {
                crate.Destroy();
            }
        }
    }

    /// <summary>A crate made switched off, far away, with a trigger below it; its bodies made ahead when asked.</summary>
    private static GameObject MadeOff(PhysicsRig rig, bool ahead)
    {
        var crate = rig.Object("crate", new Vector2(0, 100));
        crate.SetActive(false);
        crate.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.8f, 0.6f));
        crate.CreateChild("sensor").AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.5f;
            c.IsTrigger = true;
        });
        crate.AddComponent<Rigidbody2D>(b => b.Velocity = new Vector2(3, 4));
        crate.AddComponent<ContactRecorder>();
        if (ahead)
        {
            rig.World.MakeBodiesAhead(crate);
        }

        return crate;
    }
}
