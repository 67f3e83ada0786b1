/*
 * Runs one long fight on a LevelRun that is built for the test and disposed after it. Place puts
 * enemies from the default template catalog into the active scene, keys are set on the input, and
 * stepping frames lets the game react. The stages build on each other: the spider has to die
 * before the walk, the walk ends at the monster, and the monster stands in front of the mine.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Game.Content;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Enemies;

/// <summary>
/// A fight at the start of level 1, through the game's own boot, level scene and player, driven by keys: a spider
/// hanging in front of the ninja, a monster further on and a mine behind it.
/// </summary>
public sealed class LevelFightTests : IDisposable
{
    private readonly LevelRun _run = new(level: 1);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Fails the test at once when the catalog does not know the name, so a renamed template cannot
    /// pass as an empty scene.
    /// </summary>
    private GameObject Place(string enemy, float x, float y)
    {
        Assert.True(TemplateCatalog.CreateDefault().TryGet(enemy, out var template));
        return _run.Runtime.ActiveScene.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity);
    }

    /// <summary>
    /// Holds the key for exactly one frame. The release is only noticed by whatever frame is
    /// stepped next.
    /// </summary>
    private void Press(KeyCode key)
    {
        _run.Runtime.Input.SetKey(key, true);
        _run.Runtime.StepFrames(1);
        _run.Runtime.Input.SetKey(key, false);
    }

    [Fact]
    public void The_ninja_cuts_down_a_spider_takes_its_coins_is_hurt_once_and_pushed_back_and_shoots_a_mine()
    {
        var spider = Place(EnemyTemplates.Spider, 3.9f, 3.6f).GetComponent<EnemySpider>()!;
        spider.downPoint = spider.upPoint; // hangs at head height, within a strike
        var monster = Place(EnemyTemplates.Monster, 7f, 3.6f);
        monster.GetComponent<UpDownPath>()!.localTopPoint = Vector2.Zero;
        var mine = Place(EnemyTemplates.Mine, 10.5f, 3.4f).GetComponent<Miner>()!;
        var player = _run.Player;
        // Health and coins are read before anything moves, so the later checks hold for whatever
        // values the level starts with.
        var full = player.Health;
        var pending = GlobalValue.SavedCoinss;
        _run.Runtime.StepFrames(2);

        Press(KeyBindings.Melee);
        Assert.True(_run.StepUntil(() => spider.isDead, 60) > 0, "the strike did not kill the spider");
        _run.Runtime.StepFrames(90); // its coins land

        _run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
        Assert.True(_run.StepUntil(() => player.Health < full, 240) > 0, $"the ninja never met the monster; it is at {_run.Position}");
        _run.Runtime.Input.SetKey(KeyBindings.MoveRight, false);
        var hurtAt = _run.Position.X;
        Assert.True(GlobalValue.SavedCoinss > pending, "no coin of the spider's was picked up");

        _run.Runtime.StepFrames(60);
        // A second hit of the same size within these sixty frames would leave full - 50, so this
        // equality proves a single hit.
        Assert.Equal(full - 25, player.Health);
        Assert.True(_run.Position.X < hurtAt - 0.3f, $"the ninja was not pushed back: hurt at {hurtAt}, now at {_run.Position.X}");

        // Gives the ninja darts for both throws below, whatever number the level started with.
        GlobalValue.Bullets = 5;
        Press(KeyBindings.NormalBullet);
        Assert.True(_run.StepUntil(() => monster.IsDestroyed, 60) > 0, "the dart did not kill the monster");
        _run.Runtime.StepFrames(30); // the thrower is ready again
        Press(KeyBindings.NormalBullet);
        Assert.True(_run.StepUntil(() => mine.isDetonated, 90) > 0, "the dart did not set the mine off");
        _run.Runtime.StepFrames(30);

        Assert.Equal(full - 25, player.Health);
        Assert.False(player.isDead);
        Assert.Empty(_run.Errors);
    }
}
