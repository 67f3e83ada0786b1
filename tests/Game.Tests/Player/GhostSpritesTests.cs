/*
 * Drives a moving sprite with a ghost trail through one start, run and fade cycle. The renderer
 * count is taken after one frame and compared again once the trail has run, which shows that
 * ghosts are reused and not created on the way.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Tests.PlayerTests;

public sealed class GhostSpritesTests
{
    [Fact]
    public void ATrailFollowsWhileAllowedFadesAndUsesOnlyItsPool()
    {
        var rig = new GameRig(withDatabase: false);
        var go = rig.Create("runner");
        var sprite = go.AddComponent<SpriteRenderer>(s => s.FlipX = true);
        var trail = go.AddComponent<GhostSprites>(g => g.ghostCount = 4);
        rig.Frames(1);
        // Inactive renderers are counted too, so pooled ghosts that are not showing yet are
        // already in this number.
        var objects = rig.Runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Length;

        trail.allowGhost = true;
        // Thirty steps of 0.2 carry the runner 6 units, long enough for the four ghosts to be in
        // use.
        for (var i = 0; i < 30; i++)
        {
            go.Transform.Position += new Vector3(0.2f, 0f, 0f);
            rig.Frames();
        }

        Assert.InRange(trail.VisibleCount, 3, 4);
        Assert.Equal(objects, rig.Runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Length);
        var ghosts = rig.Runtime.FindObjectsOfType<SpriteRenderer>().Where(r => r != sprite && r.Enabled).ToArray();
        Assert.All(ghosts, g => Assert.True(g.FlipX));
        // The small margin allows a ghost at the runner's own position, but none ahead of it.
        Assert.All(ghosts, g => Assert.True(g.Transform.Position.X < go.Transform.Position.X + 0.001f));
        Assert.All(ghosts, g => Assert.InRange(g.Color.A, 0.001f, 0.6f));

        trail.allowGhost = false;
        rig.Frames(20);

        Assert.Equal(0, trail.VisibleCount);
    }
}
