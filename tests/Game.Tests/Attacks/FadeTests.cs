/*
 * Runs MMFade sequences on an empty Host behaviour and reads the faded value after a counted
 * number of frames, 60 to the second. A sequence begins inside StartSequence, so its first effect
 * is visible before a frame passes.
 */
using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Attacks;

public class FadeTests
{
    private readonly GameRig _rig = new(withDatabase: false);

    private sealed class Host : Behaviour
    {
    }

    private Sequence Run(IEnumerator fade) => _rig.Create("Fader").AddComponent<Host>().StartSequence(fade);

    [Fact]
    public void A_sprite_fade_takes_the_colour_at_once_is_half_way_at_half_time_and_ends_exactly_on_the_target()
    {
        var sprite = _rig.Create("Sprite").AddComponent<SpriteRenderer>(r => r.Color = Color.White);
        _rig.Frames();
        var fade = Run(MMFade.FadeSpriteRenderer(sprite, 1f, new Color(1f, 0f, 0.5f, 0f)));

        // The colour changes at once but alpha is still 1, since alpha is what the fade moves over
        // time.
        Assert.Equal((1f, 0f, 0.5f, 1f), (sprite.Color.R, sprite.Color.G, sprite.Color.B, sprite.Color.A));
        _rig.Frames(30);
        Assert.Equal(0.5f, sprite.Color.A, 3);
        _rig.Frames(35);
        Assert.True(fade.IsDone);
        Assert.Equal(0f, sprite.Color.A);
    }

    [Fact]
    public void A_canvas_group_fade_eases_its_opacity_and_a_missing_target_ends_at_once()
    {
        var group = _rig.Create("Panel").AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        _rig.Frames();
        var fade = Run(MMFade.FadeCanvasGroup(group, 0.5f, 1f));
        _rig.Frames(8);
        // Eight of 30 frames are 27% of the time; the range is wide because an eased value does
        // not follow time evenly.
        Assert.InRange(group.Alpha, 0.05f, 0.5f);
        _rig.Frames(30);
        Assert.True(fade.IsDone);
        Assert.Equal(1f, group.Alpha);

        Assert.True(Run(MMFade.FadeText(null, 1f, Color.Red)).IsDone);
    }
}
