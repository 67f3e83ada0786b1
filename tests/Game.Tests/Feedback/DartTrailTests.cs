/*
 * Fires a dart to the right, checks its trail after three frames, then switches the dart off and
 * on at another place, as reuse would.
 */
using Dartwind.Game.Content;
using Dartwind.Game.Tests.Attacks;

namespace Dartwind.Game.Tests.Feedback;

public sealed class DartTrailTests
{
    [Fact]
    public void A_flying_dart_draws_a_short_streak_behind_it_and_a_reused_one_starts_without()
    {
        var scene = new AttackScene();
        Assert.True(scene.Thrower.Fire(false));
        scene.Frames(3);

        var dart = scene.Flying(ProjectileTemplates.Dart).Single();
        var line = dart.GetComponent<DartTrail>()!.Line!;
        Assert.Equal(DartTrail.Length, line.PointCount);
        Assert.Equal(dart.Transform.Position2D, line.Points[0]);
        Assert.True(line.Points[0].X > line.Points[^1].X, "the streak is not behind a dart flying right");

        dart.GameObject.SetActive(false);
        dart.Transform.Position = new System.Numerics.Vector3(20f, 5f, 0f);
        dart.GameObject.SetActive(true);
        // Each point must sit on the new position; one left from the first flight would draw a
        // streak across the scene.
        Assert.All(line.Points.ToArray(), p => Assert.Equal(new System.Numerics.Vector2(20f, 5f), p));
    }
}
