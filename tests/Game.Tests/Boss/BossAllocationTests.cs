using System.Numerics;
using Dartwind.Engine;
using BossAttack = Dartwind.Game.Attacks;

namespace Dartwind.Game.Tests.Boss;

/// <summary>
/// A fight goes on allocating nothing once each of its moves has been seen once: the rotation, its pauses, the
/// special attacks it starts, the stands after punches and throws, the stones thrown again from the boss's keep, and
/// the finishing explosions under the white fade.
/// </summary>
public sealed class BossAllocationTests
{
    private const int Round = 900;

    [Fact]
    public void A_second_round_of_attacks_punches_and_throws_and_the_finish_make_nothing()
    {
        var f = new BossFixture(0f, -2f, 7, b =>
        {
            b.Stone = new Template("stone", root => root.AddComponent<ChasingStone>());
            b.ts_timeToLive = 1f;
            b.speedAttackTime = 0.3f;
            b.animationEventTimeout = 0.2f;
            b.BA_bulletSpeed = 720f;
            b.flyPoints.Add(new Vector3(0f, 4f, 0f));
            b.disappearPoints.Add(new Vector3(2f, 1f, 0f));
            b.dieExplosionFX = null;
        },
            BossFixture.Step(BossAttack.SpeedAttack),
            BossFixture.Step(BossAttack.ThrowStone),
            BossFixture.Step(BossAttack.Disappear),
            BossFixture.Step(BossAttack.FlyingThrow),
            BossFixture.Step(BossAttack.TornadoAttack),
            BossFixture.Step(BossAttack.Boomerang));
        var fade = f.Rig.Create("Fade");
        fade.AddComponent<Dartwind.Engine.UI.CanvasGroup>();
        fade.AddComponent<BlackScreenUI>();
        f.Start();
        var runtime = f.Rig.Runtime;

        // Each move once, then the same again counted.
        f.Frames(Round);
        var probe = new AllocationProbe(0);
        var steps = 0;
        var punches = 0;
        for (var i = 0; i < Round; i++)
        {
            var step = f.Order.current;
            var punching = f.Boss.isMeleeAttacking;
            probe.BeginFrame();
            runtime.Step(1f / 60f);
            probe.EndFrame();
            steps += f.Order.current != step ? 1 : 0;
            punches += f.Boss.isMeleeAttacking && !punching ? 1 : 0;
        }

        Assert.True(steps >= 6, $"the rotation went through {steps} steps");
        Assert.True(punches > 0, "the boss never punched");
        Assert.True(probe.TotalBytes == 0, "the second round: " + probe.Summary());

        // The finish, counted from the blow through its explosions and the white fade (its end opens the win, once).
        var finish = new AllocationProbe(0);
        finish.BeginFrame();
        f.Boss.TakeDamage(f.Boss.currentHealth, Vector2.Zero, null, Vector3.Zero);
        finish.EndFrame();
        for (var i = 0; i < 250; i++)
        {
            finish.BeginFrame();
            runtime.Step(1f / 60f);
            finish.EndFrame();
        }

        Assert.True(BlackScreenUI.instance!.IsFading, "the white fade never began");
        Assert.True(finish.TotalBytes == 0, "the finish: " + finish.Summary());
    }
}
