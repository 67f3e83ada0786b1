using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Bench;

/// <summary>
/// Steady play for the physics layer: a floor of tiles, 100 crates dropped on it, 100 coin triggers and 20
/// kinematic platforms sweeping back and forth through them, and a ground ray per crate each step.
/// Reports time per physics step and bytes allocated per frame once everything has settled.
/// </summary>
internal static class PhysicsBenchmark
{
    private const int StepsPerRound = 1_000;

    public static void Run()
    {
        var runtime = new GameRuntime();
        var scene = runtime.ActiveScene;
        for (var i = 0; i < 200; i++)
        {
            var tile = new GameObject($"tile {i}", scene) { Layer = PhysicsSettings.GroundLayer };
            tile.Transform.Position = new Vector3(i, 0, 0);
            tile.AddComponent<BoxCollider2D>();
        }

        var crates = new List<Rigidbody2D>();
        for (var i = 0; i < 100; i++)
        {
            var crate = new GameObject($"crate {i}", scene);
            crate.Transform.Position = new Vector3(i * 2 + 0.5f, 3 + i % 5, 0);
            crate.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.8f, 0.8f));
            crates.Add(crate.AddComponent<Rigidbody2D>(rb => rb.FreezeRotation = true));
            crate.AddComponent<GroundProbe>();
        }

        for (var i = 0; i < 100; i++)
        {
            var coin = new GameObject($"coin {i}", scene);
            coin.Transform.Position = new Vector3(i * 2 + 1, 5, 0);
            coin.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = 0.3f;
                c.IsTrigger = true;
            });
        }

        for (var i = 0; i < 20; i++)
        {
            var platform = new GameObject($"platform {i}", scene);
            platform.Transform.Position = new Vector3(i * 10, 5, 0);
            platform.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2, 0.3f));
            platform.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Kinematic);
            platform.AddComponent<Shuttle>();
        }

        // Let the crates land and fall asleep, then measure.
        runtime.StepFrames(600, 0.02f);
        var (ms, bytes) = Measure.Rounds(5, () => runtime.StepFrames(StepsPerRound, 0.02f));

        Console.WriteLine($"physics: {scene.Physics.ColliderCount} colliders, {scene.Physics.RigidbodyCount} bodies, 100 probes a step");
        Console.WriteLine($"  time per step (one frame of 0.02 s) : {ms * 1000 / StepsPerRound:F1} us");
        Console.WriteLine($"  allocated per frame                 : {bytes / (double)StepsPerRound:F2} B  (target 0)");
        RunIdle();
    }

    /// <summary>What standing still costs: 2,000 static colliders that nothing moves, checked every step.</summary>
    private static void RunIdle()
    {
        var runtime = new GameRuntime();
        for (var i = 0; i < 2_000; i++)
        {
            var tile = new GameObject($"tile {i}", runtime.ActiveScene);
            tile.Transform.Position = new Vector3(i % 100, i / 100, 0);
            tile.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.9f, 0.9f));
        }

        runtime.StepFrames(50, 0.02f);
        var (ms, bytes) = Measure.Rounds(5, () => runtime.StepFrames(StepsPerRound, 0.02f));
        Console.WriteLine("physics, idle: 2,000 static colliders, nothing moving");
        Console.WriteLine($"  time per step                       : {ms * 1000 / StepsPerRound:F1} us");
        Console.WriteLine($"  allocated per frame                 : {bytes / (double)StepsPerRound:F2} B");
    }

    /// <summary>Casts a short ray down from its object each fixed step, as a ground check would.</summary>
    private sealed class GroundProbe : Behaviour
    {
        public bool Grounded;

        protected internal override void FixedUpdate()
        {
            var at = Transform.Position2D;
            Grounded = GameObject.Scene.Physics.Raycast(at, -Vector2.UnitY, 0.6f, 1 << PhysicsSettings.GroundLayer);
        }
    }

    /// <summary>Sweeps a kinematic platform left and right.</summary>
    private sealed class Shuttle : Behaviour
    {
        private Rigidbody2D? _body;
        private float _clock;

        protected internal override void Start() => _body = GetComponent<Rigidbody2D>();

        protected internal override void FixedUpdate()
        {
            _clock += Time.DeltaTime;
            _body!.Velocity = new Vector2(MathF.Sin(_clock) * 4f, 0);
        }
    }
}
