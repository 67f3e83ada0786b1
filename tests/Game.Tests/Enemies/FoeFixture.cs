using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Enemies;

/// <summary>
/// A level in play on a long floor (top at y = 0): the game manager, the pool, and the ninja standing at
/// <see cref="PlayerX"/> (far left unless asked otherwise), with room for enemies from the map templates.
/// </summary>
internal sealed class FoeFixture
{
    public const float FarAway = -40f;

    public FoeFixture(float playerX = FarAway, bool floor = true)
    {
        Rig = new GameRig(withDatabase: false);
        var physics = Rig.Runtime.Physics;
        if (floor)
        {
            Box(-60f, -1f, 120f, 1f);
        }

        Rig.Create("Pool").AddComponent<SpawnSystemHelper>();
        Rig.Create("SoundManager").AddComponent<SoundManager>();
        var go = Rig.Create("Player");
        go.Layer = PhysicsSettings.PlayerLayer;
        go.Transform.Position = new Vector3(playerX, 0.5f + RaycastController.skinWidth, 0f);
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<Controller2D>(c => c.collisionMask = physics.GetMask("Ground", "Platform"));
        Player = go.AddComponent<Player>(p => p.wallLayer = physics.GetMask("Ground"));
        Manager = Rig.Create("GameManager").AddComponent<GameManager>(m =>
        {
            m.groundLayer = physics.GetMask("Ground", "Platform");
            m.playerLayer = physics.GetMask("Player");
            m.enemyLayer = physics.GetMask("Enemies");
        });
        Rig.Frames(3);
        Manager.State = GameState.Playing;
        Player.IPlay();
    }

    public GameRig Rig { get; }

    public Player Player { get; }

    public GameManager Manager { get; }

    public float PlayerX => Player.Transform.Position.X;

    public IEnumerable<LogEntry> Problems => Rig.Captured.Entries.Where(e => e.Level >= LogLevel.Warning);

    /// <summary>An enemy of a map class standing on the floor at <paramref name="x"/>, facing left when asked; fields may be set before its first frame.</summary>
    public T Place<T>(string className, float x, bool faceLeft = false, float floorTop = 0f) where T : class
    {
        var (_, build) = FoeTemplates.All.Single(t => t.Name == className);
        var template = build();
        var probe = Rig.Runtime.ActiveScene.Instantiate(template, new Vector3(x, 50f, 0f), Quaternion.Identity);
        var half = probe.GetComponent<BoxCollider2D>()!.Size.Y / 2f;
        probe.Transform.Position = new Vector3(x, floorTop + half + RaycastController.skinWidth, 0f);
        if (faceLeft)
        {
            probe.Transform.Rotation = EngineMath.Euler(0f, 180f, 0f);
        }

        return probe.GetComponent<T>() ?? throw new InvalidOperationException($"{className} has no {typeof(T).Name}");
    }

    public GameObject Box(float x, float y, float w, float h, string layer = "Ground")
    {
        var go = Rig.Create($"{layer} box");
        go.Layer = Rig.Runtime.Physics.NameToLayer(layer);
        go.Transform.Position = new Vector3(x + w / 2f, y + h / 2f, 0f);
        go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(w, h));
        return go;
    }

    /// <summary>Lets the ninja take any number of hits (god mode would hurt the enemies it touches).</summary>
    public void Tough()
    {
        Player.maxHealth = 1_000_000;
        Player.Health = 1_000_000;
    }

    /// <summary>Moves the ninja to stand at <paramref name="x"/>.</summary>
    public void PlayerAt(float x, float y = 0f)
    {
        Player.Transform.Position = new Vector3(x, y + 0.5f + RaycastController.skinWidth, 0f);
        Player.velocity = Vector3.Zero;
    }

    public void Frames(int n = 1) => Rig.Frames(n);

    public void Seconds(float s) => Rig.Frames((int)MathF.Ceiling(s * 60f));

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="budget"/> frames; the frames used or -1.</summary>
    public int Until(Func<bool> done, int budget)
    {
        for (var i = 1; i <= budget; i++)
        {
            Rig.Frames(1);
            if (done())
            {
                return i;
            }
        }

        return -1;
    }

    public int Count<T>() where T : class => Rig.Runtime.FindObjectsOfType<T>().Length;
}
