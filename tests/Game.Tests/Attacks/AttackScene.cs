using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Attacks;

/// <summary>A level scene with its pool filled with the player's darts and effects, a game manager, and a dart thrower at the origin facing right.</summary>
internal sealed class AttackScene
{
    public AttackScene(Action<RangeAttack>? configure = null, Action? beforeStart = null)
    {
        Rig = new GameRig(withDatabase: false);
        var physics = Rig.Runtime.Physics;
        Manager = Rig.Create("GameManager").AddComponent<GameManager>(m =>
        {
            m.groundLayer = physics.GetMask("Ground", "Platform");
            m.enemyLayer = physics.GetMask("Enemies");
        });
        Rig.Create("Pool").AddComponent<SpawnSystemHelper>(p =>
        {
            p.objectsToPreload = [ProjectileTemplates.Dart, ProjectileTemplates.PowerDart, ProjectileTemplates.Explosion,
                ProjectileTemplates.Blast, ProjectileTemplates.HitSpark];
            p.objectsToPreloadTimes = [12, 12, 4, 4, 8];
        });
        beforeStart?.Invoke();
        Thrower = Rig.Create("Thrower").AddComponent<RangeAttack>(r =>
        {
            r.Projectile = ProjectileTemplates.Dart;
            r.ProjectilePower = ProjectileTemplates.PowerDart;
            configure?.Invoke(r);
        });
        Rig.Frames(2);
    }

    public GameRig Rig { get; }

    public GameManager Manager { get; }

    public RangeAttack Thrower { get; }

    /// <summary>The darts of a template now in flight.</summary>
    public SimpleProjectile[] Flying(Template template) =>
        SpawnSystemHelper.instance!.instantiatedObjects[template].Where(d => d.ActiveSelf).Select(d => d.GetComponent<SimpleProjectile>()!).ToArray();

    /// <summary>A one-unit box on a layer, with a component that can be hurt.</summary>
    public T Target<T>(float x, float y, string layer = "Enemies") where T : Behaviour, new()
    {
        var go = Rig.Create($"{typeof(T).Name} at {x}");
        go.Layer = Rig.Runtime.Physics.NameToLayer(layer);
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>(b => b.Size = Vector2.One);
        return go.AddComponent<T>();
    }

    public void Frames(int n = 1) => Rig.Frames(n);
}
