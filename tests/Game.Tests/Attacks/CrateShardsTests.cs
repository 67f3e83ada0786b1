/*
 * Breaks a crate and follows its shards by name among the scene's root objects, to show that one
 * pooled copy is switched on, played and switched off without being destroyed.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Attacks;

public class CrateShardsTests
{
    [Fact]
    public void A_crate_shatters_into_a_copy_from_the_levels_pool_which_is_put_away_when_played()
    {
        var scene = new AttackScene();
        var crate = scene.Rig.Runtime.ActiveScene.Instantiate(TargetTemplates.Crate, new Vector3(4f, 0f, 0f), Quaternion.Identity)
            .GetComponent<Crate>()!;
        scene.Frames(1);
        // The query is lazy, so the array fixes the copies that exist before the crate breaks.
        var copies = Shards(scene).ToArray();
        Assert.Equal(Crate.ShatterPoolSize, copies.Length);

        crate.TakeDamage(crate.health, Vector2.Zero, null, Vector3.Zero);
        scene.Frames(1);

        var playing = Assert.Single(copies, c => c.ActiveSelf);
        Assert.Equal(new Vector3(4f, 0f, 0f), playing.Transform.Position);
        scene.Frames(120);
        Assert.DoesNotContain(copies, c => c.ActiveSelf || c.IsDestroyed);
        // The same instances in the same order: none was added or removed.
        Assert.Equal(copies, Shards(scene));
    }

    private static IEnumerable<GameObject> Shards(AttackScene scene) =>
        scene.Rig.Runtime.ActiveScene.RootObjects.Where(o => o.Name == TargetTemplates.Shards.Name);
}
