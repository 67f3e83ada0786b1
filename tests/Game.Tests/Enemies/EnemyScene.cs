using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;
using Dartwind.Game.Tests.Attacks;

namespace Dartwind.Game.Tests.Enemies;

/// <summary>A bare level scene for enemies: a game manager, a sound manager, a pool, and helpers to place things.</summary>
internal sealed class EnemyScene
{
    public EnemyScene()
    {
        Rig = new GameRig(withDatabase: false);
        var physics = Rig.Runtime.Physics;
        Manager = Rig.Create("GameManager").AddComponent<GameManager>(m =>
        {
            m.groundLayer = physics.GetMask("Ground", "Platform");
            m.enemyLayer = physics.GetMask("Enemies");
        });
        Rig.Create("SoundManager").AddComponent<SoundManager>();
        Pool = Rig.Create("Pool").AddComponent<SpawnSystemHelper>();
        Rig.Frames();
    }

    public GameRig Rig { get; }

    public GameManager Manager { get; }

    public SpawnSystemHelper Pool { get; }

    public LayerMask Layers(params string[] names) => Rig.Runtime.Physics.GetMask(names);

    public static AudioClip Clip(string name) => AudioClip.FromSamples(name, new short[800], 1, 8000);

    /// <summary>How many times a clip was started.</summary>
    public int Played(string clip) =>
        Rig.Runtime.Audio.Recorder.ToArray().Count(e => e.ClipName == clip && e.Kind is PlaybackKind.Play or PlaybackKind.OneShot);

    /// <summary>A one-unit box on a layer that records the hits it takes.</summary>
    public HitCounter Target(float x, float y, string layer = "Player", float size = 1f)
    {
        var go = Rig.Create($"target at {x},{y}");
        go.Layer = Rig.Runtime.Physics.NameToLayer(layer);
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(size));
        return go.AddComponent<HitCounter>();
    }

    public GameObject At(string name, float x, float y)
    {
        var go = Rig.Create(name);
        go.Transform.Position = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of game time passed (frames of the engine's fixed frame time).</summary>
    public void Seconds(float seconds)
    {
        var end = Rig.Runtime.Time.Time + seconds;
        while (Rig.Runtime.Time.Time < end - 1e-5f)
        {
            Rig.Frames();
        }
    }

    public void Frames(int n = 1) => Rig.Frames(n);
}
