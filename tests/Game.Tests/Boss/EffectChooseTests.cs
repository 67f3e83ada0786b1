/*
 * Checks that EffectChoose leaves just the selected child active, and that EffectChooseHelper
 * builds the selected template at its own place and later destroys itself. Both tests add the
 * component to an inactive object and activate it once its fields are set.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Game.Tests.Enemies;

namespace Dartwind.Game.Tests.Boss;

public class EffectChooseTests
{
    [Theory]
    [InlineData(EffectChoose.Type.Effect1, 0)]
    [InlineData(EffectChoose.Type.Effect2, 1)]
    [InlineData(EffectChoose.Type.Effect3, 2)]
    public void Only_the_chosen_effect_shows(EffectChoose.Type type, int shown)
    {
        var scene = new EnemyScene();
        var go = scene.At("fx", 0f, 0f);
        go.SetActive(false);
        var fx = new[] { go.CreateChild("1"), go.CreateChild("2"), go.CreateChild("3") };
        go.AddComponent<EffectChoose>(c =>
        {
            c.effectType = type;
            c.FX1 = fx[0];
            c.FX2 = fx[1];
            c.FX3 = fx[2];
        });
        go.SetActive(true);

        // Effect2, for example, expects false, true, false.
        Assert.Equal([0 == shown, 1 == shown, 2 == shown], fx.Select(f => f.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_helper_makes_the_chosen_effect_as_a_child_or_following_and_removes_itself_when_asked(bool asChild)
    {
        var scene = new EnemyScene();
        var go = scene.At("helper", 3f, 4f);
        go.SetActive(false);
        var helper = go.AddComponent<EffectChooseHelper>(h =>
        {
            h.effectChoose = EffectChooseHelper.EffectType.Effect2;
            // The names differ so that made.Name tells which template was used.
            h.Effect1 = new Template("one", _ => { });
            h.Effect2 = new Template("two", _ => { });
            h.setFxAsChild = asChild;
            h.autoDestroy = 0.5f;
        });
        go.SetActive(true);

        var made = helper.Made!;
        Assert.Equal("two", made.Name);
        Assert.Equal(new Vector3(3f, 4f, 0f), made.Transform.Position);
        Assert.Equal(asChild, made.Transform.Parent == go.Transform);
        // The two links exclude each other: as a child it must have no FollowObject aimed at the
        // helper, otherwise it must have one and a different parent.
        Assert.Equal(!asChild, made.GetComponent<FollowObject>() is { } follow && follow.target == go.Transform);
        // Just past the 0.5 s autoDestroy.
        scene.Seconds(0.6f);
        Assert.True(go.IsDestroyed);
    }
}
