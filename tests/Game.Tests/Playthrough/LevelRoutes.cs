using System.Reflection;
using System.Text.RegularExpressions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Every level's scripted route to the flag (or through its boss), by level number: the first levels' frame scripts
/// and fight drivers, and every <c>LevelNNRoute</c> class under <c>Routes/</c> (a static <c>Build(LevelRun)</c>
/// that returns a <see cref="RouteDriver"/>, or the <see cref="ArenaFight"/> of a boss level), found by name so a level's route is played here as soon as it is
/// written. A route under <c>Routes/</c> wins over a built-in one of the same level.
/// </summary>
internal static partial class LevelRoutes
{
    /// <summary>Frames a route under <c>Routes/</c> may take: three minutes of play.</summary>
    public const int RouteBudget = 180 * 60;

    /// <summary>The arena that closes the first world, played by the boss fight driver.</summary>
    public const int Arena = 10;

    private static readonly SortedDictionary<int, Func<LevelRun, LevelRoute>> Routes = Find();

    /// <summary>The levels that have a route, in order.</summary>
    public static IReadOnlyCollection<int> Levels => Routes.Keys;

    public static bool Has(int level) => Routes.ContainsKey(level);

    /// <summary>Sets the route of <paramref name="level"/> up on <paramref name="run"/>, which must be at the level's start.</summary>
    public static LevelRoute Build(int level, LevelRun run) =>
        Routes.TryGetValue(level, out var build) ? build(run) : throw new ArgumentException($"level {level} has no scripted route", nameof(level));

    private static SortedDictionary<int, Func<LevelRun, LevelRoute>> Find()
    {
        var routes = new SortedDictionary<int, Func<LevelRun, LevelRoute>>
        {
            [1] = run => Scripted(run, LevelOneScript.ToFlag(), LevelOneScript.FramesToFlag),
            [2] = run =>
            {
                // The route throws a power dart at the last crate, as its playthrough does.
                GlobalValue.powerBullet = 1;
                return Scripted(run, LevelTwoScript.ToFlag(), LevelTwoScript.FramesToFlag);
            },
            [3] = run => Scripted(run, LevelThreeScript.ToFlag(), LevelThreeScript.FramesToFlag),
            [6] = Fight,
            [Arena] = Boss,
        };
        // Routes whose playthroughs add a pair of hands that strike and throw at what comes near.
        var withHands = new Dictionary<int, Func<LevelRun, LevelRoute>>
        {
            [15] = run => WithHands(Level15Route.Build(run), new StrikeAhead(run) { DartRange = 0f }.Step),
            [16] = run => WithHands(Level16Route.Build(run), new StrikeAhead(run).Step),
            [18] = run => WithHands(Level18Route.Build(run), new StrikeAhead(run).Step),
            [19] = run => WithHands(Level19Route.Build(run), new StrikeAhead(run).Step),
            [26] = run => WithHands(Level26Route.Build(run), new FoeGuard(run).Step),
            [28] = run => WithHands(Level28Route.Build(run), new FoeGuard(run, dartRange: 0f).Step),
            [29] = run => WithHands(Level29Route.Build(run), new FoeGuard(run).Step),
        };
        foreach (var type in typeof(LevelRoutes).Assembly.GetTypes())
        {
            var name = RouteName().Match(type.Name);
            var build = type.GetMethod("Build", BindingFlags.Public | BindingFlags.Static, [typeof(LevelRun)]);
            if (!name.Success || build == null)
            {
                continue;
            }

            var level = int.Parse(name.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (build.ReturnType == typeof(RouteDriver))
            {
                routes[level] = run =>
                {
                    var driver = (RouteDriver)build.Invoke(null, [run])!;
                    return new LevelRoute(driver.Tick, RouteBudget);
                };
            }
            else if (build.ReturnType == typeof(ArenaFight))
            {
                routes[level] = run => Fought((ArenaFight)build.Invoke(null, [run])!);
            }
        }

        foreach (var (level, build) in withHands)
        {
            routes[level] = build;
        }

        return routes;
    }

    /// <summary>The route's keys, then, from the second frame on, the hands' (as a playthrough steps them after each frame).</summary>
    private static LevelRoute WithHands(RouteDriver driver, Action hands)
    {
        var first = true;
        return new LevelRoute(() =>
        {
            if (!first)
            {
                hands();
            }

            first = false;
            driver.Tick();
        }, RouteBudget);
    }

    private static LevelRoute Scripted(LevelRun run, Engine.Input.InputScript script, int framesToFlag)
    {
        run.Play(script);
        return new LevelRoute(() => { }, framesToFlag + 60);
    }

    /// <summary>Level 6's enemies, fought on the way right as its playthrough does, with a dozen darts in hand.</summary>
    private static LevelRoute Fight(LevelRun run)
    {
        GlobalValue.Bullets = 12;
        var driver = new FightDriver(run);
        return new LevelRoute(driver.Step, 150 * 60);
    }

    /// <summary>
    /// Walks in through the arena's gate, then fights the boss until it falls, the ninja as hardy as in the arena's
    /// playthrough (the driver strikes and throws; it does not dodge).
    /// </summary>
    private static LevelRoute Boss(LevelRun run)
    {
        var boss = run.Runtime.FindObjectOfType<BOSS_1>() ?? throw new InvalidOperationException("the arena has no boss");
        run.Player.maxHealth = 1_000_000;
        run.Player.Health = 1_000_000;
        var driver = new BossFightDriver(run, boss);
        return new LevelRoute(() =>
        {
            if (boss.isPlaying)
            {
                driver.Step();
            }
            else
            {
                driver.Walk();
            }
        }, 210 * 60);
    }

    /// <summary>A boss arena's route: walks in through the gate until the boss begins, then fights it.</summary>
    private static LevelRoute Fought(ArenaFight fight) => new(() =>
    {
        if (fight.Boss.isPlaying)
        {
            fight.Driver.Step();
        }
        else
        {
            fight.Driver.Walk();
        }
    }, RouteBudget);

    [GeneratedRegex(@"^Level0*(\d+)Route$")]
    private static partial Regex RouteName();
}
