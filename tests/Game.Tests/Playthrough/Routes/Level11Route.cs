namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 11, the first of Frostpeak Pass: a small pit, icy steps up to a shelf with a spider, the valley under the
/// wall-jump chimney with a spider on a long thread, a wider pit, planks up to the overhung shelf and its spider,
/// and the pillar before the flag. Each spider is struck once it hangs at the bottom of its thread.
/// </summary>
internal static class Level11Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var spiders = run.Runtime.FindObjectsOfType<EnemySpider>().OrderBy(s => s.Transform.Position.X).ToArray();
        return new RouteDriver(run)
            .Jump(16.6f)
            .Jump(23f)
            .Jump(27f)
            .Jump(31f)
            .StrikeSpider(run, spiders[0], 35.6f)
            .Jump(61f)
            .StrikeSpider(run, spiders[1], 68.6f)
            .Jump(76.7f, airJumpAfter: 30)
            .Jump(85.8f)
            .Jump(88.6f)
            .Jump(91.4f)
            .StrikeSpider(run, spiders[2], 95.6f)
            .Jump(108f, airJumpAfter: 20);
    }
}
