using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Tests.Enemies;

namespace Dartwind.Game.Tests.Boss;

/// <summary>
/// A boss on the long floor of a <see cref="FoeFixture"/>, built from its parts with no art: a box moved by a mover,
/// a detector that sees the ninja anywhere within 30 units, a fist ahead of it, a screen bar, and a rotation.
/// </summary>
internal sealed class BossFixture
{
    public BossFixture(float bossX = 0f, float playerX = -5f, int seed = 7, Action<BOSS_1>? tune = null, params AttackOrder[] orders)
    {
        Foes = new FoeFixture(playerX);
        Foes.Tough();
        Rig.Runtime.Random = new RandomSource(seed);
        var physics = Rig.Runtime.Physics;
        var bar = Rig.Create("Boss bar");
        var fill = bar.CreateChild("Fill");
        Bar = bar.AddComponent<BossHealthbar>(b => b.forceGroundSprite = fill.Transform);

        var go = Rig.Create("Boss");
        go.SetActive(false);
        go.Layer = PhysicsSettings.EnemiesLayer;
        go.Transform.Position = new Vector3(bossX, 1f + RaycastController.skinWidth, 0f);
        go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1f, 2f));
        go.AddComponent<Controller2D>(c => c.collisionMask = physics.GetMask("Ground"));
        go.AddComponent<CheckTargetHelper>(h =>
        {
            h.checkTargetType = CheckTargetHelper.CheckTargetType.Circle;
            h.radius = 30f;
            h.targetLayer = physics.GetMask("Player");
        });
        var fist = go.CreateChild("Fist");
        fist.Transform.LocalPosition = new Vector3(0.8f, 0f, 0f);
        var start = go.CreateChild("Boomerang start");
        start.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
        Order = go.AddComponent<Boss1AttackOrder>(o => o.attackOrders = orders);
        Boss = go.AddComponent<BOSS_1>(b =>
        {
            b.MeleePoint = fist.Transform;
            b.BA_startPoint = start.Transform;
            b.layerGround = physics.GetMask("Ground");
            tune?.Invoke(b);
        });
        go.SetActive(true);
        Frames(2);
    }

    public FoeFixture Foes { get; }

    public GameRig Rig => Foes.Rig;

    public BOSS_1 Boss { get; }

    public Boss1AttackOrder Order { get; }

    public BossHealthbar Bar { get; }

    public Player Player => Foes.Player;

    public static AttackOrder Step(params Dartwind.Game.Attacks[] attacks) => new() { delayMin = 0.1f, delayMax = 0.1f, attackRandomList = attacks };

    public void Frames(int n = 1) => Rig.Frames(n);

    public void Seconds(float s) => Foes.Seconds(s);

    public int Until(Func<bool> done, int budget) => Foes.Until(done, budget);

    /// <summary>Starts the fight and lets the show-up pass.</summary>
    public void Start()
    {
        Boss.Play();
        Seconds(1.05f);
    }
}
