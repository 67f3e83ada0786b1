/*
 * Exercises CheckTargetHelper, which looks for a target with a fan of lines, a circle or a box on
 * the side given by a direction of 1 or -1. Tests place targets in an EnemyScene first, then build
 * the helper through Looker, which runs the scene before any check is made.
 */
using System.Numerics;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Tests.Enemies;

public class CheckTargetHelperTests
{
    /// <summary>
    /// The caller's settings are applied after the default layer, so they can override it.
    /// </summary>
    private static CheckTargetHelper Looker(EnemyScene scene, Action<CheckTargetHelper> configure)
    {
        var helper = scene.At("looker", 0f, 0f).AddComponent<CheckTargetHelper>(h =>
        {
            h.targetLayer = scene.Layers("Player");
            configure(h);
        });
        scene.Frames();
        return helper;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_fan_returns_what_its_lowest_hitting_line_found_on_the_side_asked_for(int direction)
    {
        var scene = new EnemyScene();
        scene.Target(3f * direction, 1.2f, size: 0.5f); // met first by the fan's top line
        var low = scene.Target(3f * direction, -1.2f, size: 0.5f);
        scene.Target(-3f * direction, 0f, size: 0.5f); // behind: never seen
        var helper = Looker(scene, h =>
        {
            h.detectDistance = 5f;
            h.width = 4f;
            h.numberLineCheck = 4;
        });

        // The lines end 5 away, between 2 up and 2 down. At x = 3 the outer lines are at 2 * 3 / 5
        // = 1.2 above and below, right on the two targets, and the lower one wins.
        Assert.Same(low.GameObject, helper.CheckTarget(direction));
        Assert.Equal(new Vector3(5f * direction, 2f, 0f), helper.limitUp);
        Assert.Equal(direction, helper.dir);
        Assert.True(helper.CheckTargetManual(direction, 5f));
        // A reach of 2 passed by the caller stops short of the targets at 3, whatever
        // detectDistance says.
        Assert.False(helper.CheckTargetManual(direction, 2f));
    }

    [Theory]
    [InlineData(CheckTargetHelper.CheckTargetType.Circle)]
    [InlineData(CheckTargetHelper.CheckTargetType.Box)]
    public void Circle_and_box_offsets_are_mirrored_to_the_facing(CheckTargetHelper.CheckTargetType type)
    {
        var scene = new EnemyScene();
        var behind = scene.Target(-2f, 0f, size: 0.5f);
        var helper = Looker(scene, h =>
        {
            h.checkTargetType = type;
            h.radius = 0.5f;
            h.size = new Vector2(1f, 1f);
            h.circleOffset = new Vector2(2f, 0f);
            h.boxOffset = new Vector2(2f, 0f);
        });

        Assert.Null(helper.CheckTarget(1));
        Assert.Same(behind.GameObject, helper.CheckTarget(-1));
        var offset = type == CheckTargetHelper.CheckTargetType.Circle ? helper.circleOffset : helper.boxOffset;
        // The mirrored offset is written back to the field: 2 becomes -2 after looking left.
        Assert.Equal(-2f, offset.X);
    }

    [Fact]
    public void A_fan_without_lines_finds_nothing_and_warns_once()
    {
        var scene = new EnemyScene();
        scene.Target(2f, 0f);
        var helper = Looker(scene, h => h.numberLineCheck = 0);

        Assert.Null(helper.CheckTarget(1));
        Assert.False(helper.CheckTargetManual(1, 5f));
        // Two checks were made, but only one warning may appear.
        Assert.Single(scene.Rig.Captured.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("looks ahead with 0 lines"));
    }
}
