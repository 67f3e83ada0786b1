/*
 * Covers the white flash on a struck object and the silhouette sprites it is drawn with. HitFlash
 * keeps an overlay renderer above the object's own sprite, and SpriteSilhouette supplies the white
 * picture, made once and then handed out again. The tests look at the overlay before, during and
 * after a flash, at single pixels, and at memory use to prove that the pictures are ready early.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;
using Dartwind.Game.Tests.Attacks;

namespace Dartwind.Game.Tests.Feedback;

public sealed class HitFlashTests
{
    [Fact]
    public void A_crate_that_survives_a_hit_flashes_white_over_its_sprite_and_the_flash_fades_out()
    {
        var scene = new AttackScene();
        var crate = scene.Rig.Runtime.ActiveScene.Instantiate(TargetTemplates.Crate, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        scene.Frames(1);
        var flash = crate.GetComponent<HitFlash>()!;
        Assert.False(flash.Overlay!.Enabled);

        crate.GetComponent<Crate>()!.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        scene.Frames(1);

        var body = crate.GetComponent<SpriteRenderer>()!;
        var overlay = flash.Overlay;
        Assert.True(overlay.IsRegistered);
        // A higher sorting order draws the overlay on top; at a lower one the crate's sprite would
        // cover the flash.
        Assert.True(overlay.SortingOrder > body.SortingOrder);
        Assert.Same(SpriteSilhouette.WhiteOf(body.Sprite!), overlay.Sprite);
        var pixel = overlay.Sprite!.Texture.GetPixel(overlay.Sprite.Rect.X + overlay.Sprite.Rect.Width / 2, overlay.Sprite.Rect.Y + overlay.Sprite.Rect.Height / 2);
        // The expected alpha is copied from the pixel itself, so only the white colour is checked
        // here.
        Assert.Equal(new Color(1f, 1f, 1f, pixel.A), pixel);

        scene.Frames(30);
        Assert.False(flash.IsFlashing);
        // After the fade the overlay is no longer registered, not merely transparent.
        Assert.False(overlay.IsRegistered);
    }

    [Fact]
    public void A_silhouette_keeps_each_pixels_alpha_and_is_made_once_per_texture()
    {
        var texture = new Texture("t", 2, 1);
        texture.SetPixel(0, 0, new Color(0.2f, 0.4f, 0.6f, 1f));
        var sprite = Sprite.Create(texture);

        var white = SpriteSilhouette.WhiteOf(sprite);

        Assert.Equal(Color.White, white.Texture.GetPixel(0, 0));
        // The second pixel was never set and has alpha 0, which the silhouette must keep rather
        // than fill in.
        Assert.Equal(0f, white.Texture.GetPixel(1, 0).A);
        Assert.Same(white, SpriteSilhouette.WhiteOf(sprite));
        Assert.Same(white.Texture, SpriteSilhouette.WhiteOf(texture));
    }

    [Fact]
    public void Every_frame_of_the_targets_animations_has_its_silhouette_when_the_flash_wakes_so_a_first_hit_makes_none()
    {
        var scene = new AttackScene();
        var walk = Enumerable.Range(0, 2).Select(i => Sprite.Create(new Texture($"walk{i}", 4, 4))).ToArray();
        var die = Sprite.Create(new Texture("die", 4, 4));
        var controller = new AnimatorController("foe");
        controller.AddState("walk", new AnimationClip("walk", walk));
        controller.AddState("die", new AnimationClip("die", [die]));
        var foe = new GameObject("foe", scene.Rig.Runtime.ActiveScene);
        foe.AddComponent<SpriteRenderer>().Sprite = walk[0];
        foe.AddComponent<Animator>().Controller = controller;
        var flash = foe.AddComponent<HitFlash>();

        // No frame has been stepped since the component was added, so the overlay's sprite was
        // already set while it was being added.
        Assert.Same(SpriteSilhouette.WhiteOf(walk[0]), flash.Overlay!.Sprite);
        Assert.False(flash.Overlay.Enabled);
        foreach (var frame in walk.Append(die))
        {
            // Allocated bytes are compared around a lookup: zero means the silhouette existed
            // already. This includes the die frame, which has not been shown yet.
            var before = GC.GetAllocatedBytesForCurrentThread();
            SpriteSilhouette.WhiteOf(frame);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
