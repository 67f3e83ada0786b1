/*
 * Plays an Animator inside a small running engine and checks the state, sprite and event calls
 * that result. Rigged builds one object with a renderer, an animator and a Striker that records
 * events, and Ninja supplies the controller most tests share. A test sets parameters, advances
 * whole frames with rig.Frames and then reads the outcome, since transitions are taken while a
 * frame runs. The expected numbers agree with frames of 1/60 second.
 */
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Tests.Core;

namespace Dartwind.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Receives the clip events. The animator finds Hit and Step by the names given to AddEvent, so
    /// renaming either one breaks the tests although no code calls them directly.
    /// </summary>
    private sealed class Striker : Behaviour
    {
        public readonly List<string> Calls = new();

        public void Hit() => Calls.Add($"hit@{Time.FrameCount}");

        public void Step(string foot) => Calls.Add($"step {foot}");
    }

    /// <summary>
    /// Cuts a strip into 4 by 4 sprites, each named after the clip and its index, so the sprite's
    /// name tells which frame is showing: "run2" is the third of "run".
    /// </summary>
    private static AnimationClip Clip(string name, int frames, float rate, bool loop)
    {
        var texture = Texture.Solid(frames * 4, 4, Color.White, name);
        var sprites = new List<Sprite>();
        for (var i = 0; i < frames; i++)
        {
            sprites.Add(Sprite.Create(texture, new PixelRect(i * 4, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), 16f, $"{name}{i}"));
        }

        return new AnimationClip(name, sprites, rate, loop);
    }

    private static (EngineRig Rig, Animator Animator, SpriteRenderer Renderer, Striker Striker) Rigged(AnimatorController controller)
    {
        var rig = new EngineRig();
        var go = rig.Create("ninja");
        var renderer = go.AddComponent<SpriteRenderer>();
        var striker = go.AddComponent<Striker>();
        // The controller is set in the callback of AddComponent. The first test relies on Idle and
        // its first sprite being in place before a frame has run.
        var animator = go.AddComponent<Animator>(a => a.Controller = controller);
        return (rig, animator, renderer, striker);
    }

    private static AnimatorController Ninja()
    {
        var c = new AnimatorController("ninja")
            .AddParameter("speed", AnimatorParameterType.Float)
            .AddParameter("isGrounded", AnimatorParameterType.Bool, 1f)
            .AddParameter("melee", AnimatorParameterType.Trigger)
            .AddParameter("hurt", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", Clip("idle", 4, 10f, true));
        var run = c.AddState("Run", Clip("run", 6, 12f, true));
        var strike = c.AddState("Melee", Clip("melee", 6, 30f, false).AddEvent(3, "Hit"));
        var hurt = c.AddState("Hurt", Clip("hurt", 2, 10f, false));
        idle.AddTransition(run, new AnimatorCondition("speed", AnimatorConditionMode.Greater, 0.1f));
        run.AddTransition(idle, new AnimatorCondition("speed", AnimatorConditionMode.Less, 0.1f));
        idle.AddTransition(strike, new AnimatorCondition("melee", AnimatorConditionMode.If));
        run.AddTransition(strike, new AnimatorCondition("melee", AnimatorConditionMode.If));
        // Exit time 1 is one full pass, here 6 sprites at 30 per second or 0.2 seconds. No
        // condition is needed to go back to Idle.
        strike.AddTransition(idle).WithExitTime(1f);
        c.AddAnyStateTransition(hurt, new AnimatorCondition("hurt", AnimatorConditionMode.If));
        hurt.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    [Fact]
    public void ParametersDriveTransitionsAndTheRendererShowsTheStateFrames()
    {
        var (rig, animator, renderer, _) = Rigged(Ninja());
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal("idle0", renderer.Sprite?.Name);

        animator.SetFloat("speed", 3f);
        rig.Frames(1);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Equal("run0", renderer.Sprite?.Name);

        rig.Frames(10);
        // Ten frames are 1/6 second, which at 12 sprites per second moves two sprites on from
        // run0.
        Assert.Equal("run2", renderer.Sprite?.Name);

        animator.SetFloat("speed", 0f);
        rig.Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void ATriggerIsConsumedByTheTransitionItFires()
    {
        var (rig, animator, _, _) = Rigged(Ninja());
        animator.SetTrigger("melee");
        rig.Frames(1);
        Assert.Equal("Melee", animator.CurrentStateName);
        // GetBool shows whether the trigger is still set. If it were, Idle would lead straight
        // back into Melee.
        Assert.False(animator.GetBool("melee"));

        // The clip holds its last frame and leaves on its exit time, without re-entering the strike.
        rig.Frames(12);
        Assert.Equal("Idle", animator.CurrentStateName);
        rig.Frames(20);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void AnAnyStateTransitionInterruptsAndDoesNotRestartItself()
    {
        var (rig, animator, _, _) = Rigged(Ninja());
        // Starts from Run, so Hurt is entered from a state that has no transition of its own to
        // it.
        animator.SetFloat("speed", 2f);
        rig.Frames(2);
        animator.SetTrigger("hurt");
        rig.Frames(1);
        Assert.Equal("Hurt", animator.CurrentStateName);
        // With speed at 0, Idle does not pass on to Run once Hurt ends.
        animator.SetFloat("speed", 0f);
        rig.Frames(10);
        // The clip lasts 2 / 10 = 0.2 seconds, or 12 frames: after 10 it is still playing, after
        // 13 it is over.
        Assert.Equal("Hurt", animator.CurrentStateName);
        rig.Frames(3);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void AnEventAtAFrameCallsTheNamedOperationOncePerPass()
    {
        var (rig, animator, _, striker) = Rigged(Ninja());
        animator.SetTrigger("melee");
        rig.Frames(1);
        Assert.Empty(striker.Calls);
        rig.Frames(10);
        Assert.Single(striker.Calls);
        // Melee begins in frame 1, and sprite 3 at 30 per second comes 0.1 seconds later. That is
        // 6 frames, so the hit lands in frame 7.
        Assert.Equal("hit@7", striker.Calls[0]);
    }

    [Fact]
    public void LoopingEventsFireEveryLoopAndPassArguments()
    {
        var c = new AnimatorController("walker");
        c.AddState("Walk", Clip("walk", 4, 20f, true).AddEvent(0, "Step", "left").AddEvent(2, "Step", "right"));
        var (rig, _, _, striker) = Rigged(c);
        rig.Frames(24);
        // One loop takes 4 / 20 = 0.2 seconds and 24 frames take 0.4. The left step falls at 0,
        // 0.2 and 0.4, the right one at 0.1 and 0.3, so the events on both ends count.
        Assert.Equal(["step left", "step right", "step left", "step right", "step left"], striker.Calls);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeAnimatorsButNotUnscaledOnes()
    {
        var (rig, animator, renderer, _) = Rigged(Ninja());
        var menu = rig.Create("menu");
        var menuRenderer = menu.AddComponent<SpriteRenderer>();
        var c = new AnimatorController("menu");
        c.AddState("Pulse", Clip("pulse", 4, 10f, true));
        menu.AddComponent<Animator>(a =>
        {
            a.Controller = c;
            a.UseUnscaledTime = true;
        });

        rig.Runtime.Time.TimeScale = 0f;
        rig.Frames(12);
        Assert.Equal("idle0", renderer.Sprite?.Name);
        // Twelve unscaled frames are 0.2 seconds, two sprites on at 10 per second.
        Assert.Equal("pulse2", menuRenderer.Sprite?.Name);
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void ClipLengthsAreReadableByNameAndUnknownParametersAreLoggedOnce()
    {
        var (rig, animator, _, _) = Rigged(Ninja());
        Assert.Equal(0.2f, animator.GetClipLength("melee"), 4);
        Assert.Equal(0f, animator.GetClipLength("nope"));

        animator.SetBool("flying", true);
        animator.SetBool("flying", true);
        animator.SetFloat("melee", 2f);
        // Two calls with the same unknown name must leave a single entry.
        Assert.Single(rig.Captured.Entries, e => e.Message.Contains("\"flying\""));
        Assert.True(rig.Logged(LogLevel.Warning, "is a Trigger"));
    }

    [Fact]
    public void PlaybackSpeedScalesTheClip()
    {
        var (rig, animator, renderer, _) = Rigged(Ninja());
        animator.Speed = 2f;
        rig.Frames(12);
        Assert.Equal("idle0", renderer.Sprite?.Name);
        // Twelve frames at double speed are 0.4 seconds, one full pass of Idle. The sprite is
        // idle0 again, so only the normalized time, near 1, proves that the clip moved.
        Assert.True(animator.NormalizedTime > 0.99f);
    }
}
