using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using BossAttack = Dartwind.Game.Attacks;

namespace Dartwind.Game.Tests.Boss;

/// <summary>
/// A fight allocates nothing once each of its moves has been seen: the rotation, its pauses, the special attacks it
/// starts, the stands after punches and throws, the stones thrown again from the boss's keep, the blades, and the finish's
/// explosions under the white fade. A first fight warms every path up; the next one is counted.
/// </summary>
public sealed class BossAllocationTests
{
    private const int Round = 900;

    /// <summary>The finish from the blow to its last explosion (a second, then seven half a second apart); the win it then opens is left out.</summary>
    private const int FinishFrames = 260;

    [Fact]
    public void A_second_round_of_attacks_punches_and_throws_and_the_finish_make_nothing()
    {
        Fight();
        var (round, finish) = Fight();
        if (round.TotalBytes != 0 || finish.TotalBytes != 0)
        {
            // On a busy machine a count now and then catches a frame the fight does not make (the runtime's own
            // recompiling); what the fight allocates it allocates in every fight, so one more is counted.
            var first = $"{round.Summary()}; {finish.Summary()}";
            (round, finish) = Fight();
            Assert.True(round.TotalBytes == 0 && finish.TotalBytes == 0, $"the fight before: {first}");
        }

        Assert.True(round.TotalBytes == 0, "the second round: " + round.Summary());
        Assert.True(finish.TotalBytes == 0, "the finish: " + finish.Summary());
    }

    /// <summary>A fight: a round of the rotation, a second round counted, then the killing blow and the finish counted.</summary>
    private static (AllocationProbe Round, AllocationProbe Finish) Fight()
    {
        var f = new BossFixture(0f, -2f, 7, b =>
        {
            b.Stone = new Template("stone", root =>
            {
                root.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
                root.AddComponent<ChasingStone>();
            });
            b.BA_bullet = new Template("blade", root => root.AddComponent<CircleCollider2D>(c => c.IsTrigger = true));
            b.ts_timeToLive = 1f;
            b.speedAttackTime = 0.3f;
            b.animationEventTimeout = 0.2f;
            b.BA_bulletSpeed = 720f;
            b.flyPoints.Add(new Vector3(0f, 4f, 0f));
            b.disappearPoints.Add(new Vector3(2f, 1f, 0f));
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
        f.Frames(Round);

        var round = new AllocationProbe(0);
        var steps = 0;
        var punches = 0;
        for (var i = 0; i < Round; i++)
        {
            var step = f.Order.current;
            var punching = f.Boss.isMeleeAttacking;
            Step(runtime, round);
            steps += f.Order.current != step ? 1 : 0;
            punches += f.Boss.isMeleeAttacking && !punching ? 1 : 0;
        }

        Assert.True(steps >= 6, $"the rotation went through {steps} steps");
        Assert.True(punches > 0, "the boss never punched");

        var finish = new AllocationProbe(0);
        finish.BeginFrame();
        f.Boss.TakeDamage(f.Boss.currentHealth, Vector2.Zero, null, Vector3.Zero);
        finish.EndFrame();
        var faded = false;
        for (var i = 0; i < FinishFrames; i++)
        {
            Step(runtime, finish);
            faded |= BlackScreenUI.instance is { IsFading: true };
        }

        Assert.True(faded, "the white fade never came");
        return (round, finish);
    }

    private static void Step(GameRuntime runtime, AllocationProbe probe)
    {
        probe.BeginFrame();
        runtime.Step(1f / 60f);
        probe.EndFrame();
    }
}
