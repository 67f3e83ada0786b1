/*
 * Drives the ninja's animator controller through its parameters alone and checks the state, clip
 * and frame it ends in. Tests get their character from Ninja(), which puts the controller beside a
 * StrikeRecorder, and then run the rig for some frames, because a parameter takes effect as frames
 * pass. The strike test also depends on the recorder setting combo_ back to 0 in ComboEnd, which
 * lets the animator return to Idle.
 */
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

public sealed class NinjaAnimatorTests
{
    private readonly GameRig _rig = new(withDatabase: false);

    private (Animator Animator, StrikeRecorder Weapon) Ninja()
    {
        var go = _rig.Create("ninja");
        go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>(a => a.Controller = NinjaAnimator.Create());
        var weapon = go.AddComponent<StrikeRecorder>();
        // The animator is already running when a test sets its first parameter.
        _rig.Frames(2);
        return (animator, weapon);
    }

    [Theory]
    [InlineData("trigger", "doubleJump", 0f, NinjaAnimator.AirJump)]
    [InlineData("trigger", "sitDown", 0f, NinjaAnimator.HeavyLanding)]
    [InlineData("trigger", "range_attack", 0f, NinjaAnimator.Throw)]
    [InlineData("trigger", "finish", 0f, NinjaAnimator.Win)]
    [InlineData("trigger", "hurt", 0f, NinjaAnimator.Hurt)]
    [InlineData("trigger", "dead", 0f, NinjaAnimator.Death)]
    [InlineData("int", "combo_", 1f, NinjaAnimator.Strike1)]
    [InlineData("int", "combo_", 2f, NinjaAnimator.Strike2)]
    [InlineData("bool", "isWall", 1f, NinjaAnimator.WallSlide)]
    [InlineData("bool", "isDogging", 1f, NinjaAnimator.Dodge)]
    [InlineData("bool", "isDoggingSkill", 1f, NinjaAnimator.Dodge)]
    [InlineData("float", "speed", 3f, NinjaAnimator.Run)]
    [InlineData("float", "height_speed", 5f, NinjaAnimator.Jump)]
    [InlineData("float", "height_speed", -5f, NinjaAnimator.Fall)]
    public void EachParameterTheCharacterDrivesReachesItsState(string kind, string name, float value, string expected)
    {
        var (animator, _) = Ninja();
        // Jump, Fall and AirJump belong to a character in the air, so the ground flag is cleared
        // before the parameter is set.
        if (name is "height_speed" or "doubleJump")
        {
            animator.SetBool("isGrounded", false);
        }

        // The theory carries each value as a float: 2f becomes the integer 2 for combo_, anything
        // but 0 counts as true for a bool, and a trigger ignores it.
        switch (kind)
        {
            case "trigger": animator.SetTrigger(name); break;
            case "int": animator.SetInteger(name, (int)value); break;
            case "bool": animator.SetBool(name, value != 0f); break;
            default: animator.SetFloat(name, value); break;
        }

        _rig.Frames(2);

        Assert.Equal(expected, animator.CurrentStateName);
        Assert.NotNull(animator.CurrentState!.Clip);
        Assert.Contains(animator.CurrentState.Clip!.Frames[animator.CurrentFrame], NinjaSheet.Frames(animator.CurrentState.Clip.Name));
    }

    [Fact]
    public void DeathHoldsItsLastFrameUntilReset()
    {
        var (animator, _) = Ninja();
        animator.SetTrigger("dead");
        // Long enough for the clip to run out; a clip that looped could be caught on some other
        // frame than Count - 1.
        _rig.Frames(240);

        Assert.Equal(NinjaAnimator.Death, animator.CurrentStateName);
        Assert.Equal(animator.CurrentState!.Clip!.Frames.Count - 1, animator.CurrentFrame);

        animator.SetTrigger("hurt");
        animator.SetFloat("speed", 3f);
        _rig.Frames(5);
        Assert.Equal(NinjaAnimator.Death, animator.CurrentStateName);

        // With speed still at 3 the character could go on to Run, so it is zeroed before the reset
        // to make Idle the state to expect.
        animator.SetFloat("speed", 0f);
        animator.SetTrigger("reset");
        _rig.Frames(1);
        Assert.Equal(NinjaAnimator.Idle, animator.CurrentStateName);
    }

    [Fact]
    public void StrikesSwingHitAndEndTheComboOnceEach()
    {
        var (animator, weapon) = Ninja();
        animator.SetInteger("combo_", 1);
        _rig.Frames(60);

        Assert.Equal(["sound 1", "hit", "end"], weapon.Calls);
        Assert.Equal(NinjaAnimator.Idle, animator.CurrentStateName);

        // The second strike is asked for six frames into the first. The list then holds a single
        // "end", because the first strike hands over to the second without ending the combo.
        weapon.Calls.Clear();
        animator.SetInteger("combo_", 1);
        _rig.Frames(6);
        animator.SetInteger("combo_", 2);
        _rig.Frames(60);

        Assert.Equal(["sound 1", "hit", "sound 2", "hit", "end"], weapon.Calls);
        Assert.Equal(NinjaAnimator.Idle, animator.CurrentStateName);
    }
}
