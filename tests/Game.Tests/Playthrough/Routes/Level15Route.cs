using Dartwind.Engine;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 15, the dark cave: through the first dark room (a mine shot from afar, a spider on a long thread, a gap,
/// another mine), the teleport through the wall, planks up to a ledge with a mine and a sentry, the second dark room
/// where the pad at the foot of the wall leads up to the corridor (the pad on the plank leads to a hidden pocket),
/// the corridor's spider and mine, the last floor's mine and sentry, and the wide gap out of the cave to the flag.
/// </summary>
internal static class Level15Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var mines = run.Runtime.FindObjectsOfType<Miner>().OrderBy(m => m.Transform.Position.X).ToArray();
        var spiders = run.Runtime.FindObjectsOfType<EnemySpider>().OrderBy(s => s.Transform.Position.X).ToArray();
        var sentries = Sentries(run);
        var x = () => run.Position.X;
        return new RouteDriver(run)
            .ShootMine(run, mines[0])
            .StrikeSpider(run, spiders[0], 24.6f)
            .Jump(30.6f)
            .ShootMine(run, mines[1])
            .When("come out of the teleport past the wall", () => x() > 43f && run.Player.isPlaying, () => { })
            .Jump(49.3f)
            .Jump(52.6f)
            .Jump(56.4f)
            .ShootMine(run, mines[2])
            .StopUntil("the sentry on the ledge to fall", () => x() >= sentries[0].Transform.Position.X - 1.4f, () => sentries[0].isDead)
            .When("come out of the teleport up past the wall", () => x() > 81f && run.Player.isPlaying, () => { })
            .StrikeSpider(run, spiders[1], 88.6f)
            .ShootMine(run, mines[3])
            .ShootMine(run, mines[4])
            .StopUntil("the sentry on the last floor to fall", () => x() >= sentries[1].Transform.Position.X - 1.4f, () => sentries[1].isDead)
            .Jump(119.6f, airJumpAfter: 30);
    }

    /// <summary>The archer sentries, left to right.</summary>
    public static Enemy[] Sentries(LevelRun run) =>
        run.Runtime.FindObjectsOfType<Enemy>().OrderBy(e => e.Transform.Position.X).ToArray();
}
