using System.Numerics;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

/// <summary>A fresh engine with its log captured, and helpers to place colliders and run physics steps.</summary>
internal sealed class PhysicsRig
{
    public PhysicsRig()
    {
        var log = new Log();
        log.AddSink(Captured);
        Runtime = new GameRuntime(log, seed: 1);
    }

    public GameRuntime Runtime { get; }

    public CaptureLogSink Captured { get; } = new();

    public Scene Scene => Runtime.ActiveScene;

    public PhysicsWorld2D World => Scene.Physics;

    public PhysicsSettings Settings => Runtime.Physics;

    public IEnumerable<string> Errors => Captured.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public GameObject Object(string name, Vector2 position, int layer = 0)
    {
        var go = new GameObject(name, Scene) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        return go;
    }

    public GameObject Box(string name, Vector2 position, Vector2 size, int layer = 0, bool trigger = false)
    {
        var go = Object(name, position, layer);
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return go;
    }

    /// <summary>A box with a dynamic body.</summary>
    public GameObject Crate(string name, Vector2 position, Vector2 size, float gravityScale = 1f)
    {
        var go = Box(name, position, size);
        go.AddComponent<Rigidbody2D>(rb => rb.GravityScale = gravityScale);
        return go;
    }

    /// <summary>Runs exactly <paramref name="steps"/> physics steps (one per frame of the fixed step's length).</summary>
    public void Steps(int steps = 1) => Runtime.StepFrames(steps, Runtime.Time.FixedDeltaTime);
}
