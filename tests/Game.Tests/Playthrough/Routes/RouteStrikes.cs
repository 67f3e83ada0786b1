using System.Numerics;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Route steps for the hanging and lurking dangers: a spider struck at the bottom of its thread, a mine shot from afar.</summary>
internal static class RouteStrikes
{
    /// <summary>Waits at <paramref name="waitX"/> until the spider hangs at the bottom of its thread, then walks up and strikes it.</summary>
    public static RouteDriver StrikeSpider(this RouteDriver route, LevelRun run, EnemySpider spider, float waitX) =>
        route
            .StopUntil($"the spider at x {spider.Transform.Position.X} to drop", () => run.Position.X >= waitX,
                () => Vector2.Distance(spider.Transform.Position2D, spider.downPoint) < 0.05f)
            .Tap("strike the spider", KeyBindings.Melee, () => spider.Transform.Position.X - run.Position.X < 1.05f);

    /// <summary>Throws a dart at the mine once the ninja stands within <paramref name="range"/> of it, well outside its blast.</summary>
    public static RouteDriver ShootMine(this RouteDriver route, LevelRun run, Miner mine, float range = 5f) =>
        route.Tap($"throw a dart at the mine at x {mine.Transform.Position.X}", KeyBindings.NormalBullet,
            () => run.Player.isGrounded && mine.Transform.Position.X - run.Position.X < range);
}
