/*
 * Builds the state machine that plays a boss's painted strips. Create declares the parameters,
 * then adds the looping states, the boomerang held by its bool and a one-shot state per trigger,
 * with Once, Triggered and Clip making the pieces. Attacks start from any state, so they cut into
 * whatever is playing, and events on the clips call the named operations. Nothing is kept between
 * calls: each returns a new controller over the strips it was given.
 */
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using static Dartwind.Engine.Animation.AnimatorConditionMode;

namespace Dartwind.Game.Content;

/// <summary>
/// The boss's animator: idle and walk by speed, a clip per attack started by its trigger (or held by its bool), and
/// the moments the attacks wait for called from the clips' key frames.
/// </summary>
internal static class BossAnimator
{
    public const float FrameRate = 8f;

    /// <summary>
    /// A trigger passed to Triggered has to be listed here, because Create declares its parameters
    /// from this list before it wires any transition to them.
    /// </summary>
    private static readonly string[] Triggers =
        ["showup", "hit", "die", "Throw", "SuperAttack", "fallingAttack", "fallingAttackB", "SkillSpread", "meleeAttack", "tornadoAttack"];

    private static readonly string[] Bools = ["isDead", "isFlying", "isFlyingAttack", "boomerangAttack"];

    /// <summary>An animator over <paramref name="strips"/>, the clips of one boss's look (the first boss's by default).</summary>
    public static AnimatorController Create(IReadOnlyDictionary<string, Sprite[]>? strips = null)
    {
        strips ??= BossArt.Strips;
        var c = new AnimatorController("boss").AddParameter("speed", AnimatorParameterType.Float);
        foreach (var b in Bools)
        {
            c.AddParameter(b, AnimatorParameterType.Bool);
        }

        foreach (var t in Triggers)
        {
            c.AddParameter(t, AnimatorParameterType.Trigger);
        }

        var idle = c.AddState("idle", Clip(strips, "idle", true, 3f));
        var walk = c.AddState("walk", Clip(strips, "walk", true));
        c.DefaultState = idle;
        // At a speed of exactly 0.1 neither condition holds, so the boss stays in whichever of the
        // two states it is in.
        idle.AddTransition(walk, new AnimatorCondition("speed", Greater, 0.1f));
        walk.AddTransition(idle, new AnimatorCondition("speed", Less, 0.1f));

        var die = c.AddState("die", Clip(strips, "die", false, 5f));
        // Death holds: every other any-state transition here asks for isDead to be off, and die
        // has no way out of its own.
        c.AddAnyStateTransition(die, new AnimatorCondition("isDead", If));

        var fly = c.AddState("fly", Clip(strips, "fly", true, 6f));
        var dive = c.AddState("dive", Clip(strips, "dive", true));
        c.AddAnyStateTransition(dive, new AnimatorCondition("isFlyingAttack", If), new AnimatorCondition("isDead", IfNot));
        // With both flags on, dive wins, because fly asks for isFlyingAttack to be off. When that
        // flag drops while isFlying stays on, this transition takes the boss from dive back to
        // fly.
        c.AddAnyStateTransition(fly, new AnimatorCondition("isFlying", If), new AnimatorCondition("isFlyingAttack", IfNot), new AnimatorCondition("isDead", IfNot));
        fly.AddTransition(idle, new AnimatorCondition("isFlying", IfNot));
        dive.AddTransition(idle, new AnimatorCondition("isFlying", IfNot));

        var boomerang = Once(c, strips, "boomerang", "AnimBoomerang", 1);
        c.AddAnyStateTransition(boomerang, new AnimatorCondition("boomerangAttack", If), new AnimatorCondition("isDead", IfNot));
        boomerang.AddTransition(idle, new AnimatorCondition("boomerangAttack", IfNot));

        Triggered(c, strips, idle, "showup", "showup", null, 0);
        Triggered(c, strips, idle, "hit", "hit", null, 0);
        Triggered(c, strips, idle, "meleeAttack", "punch", "AnimMeleeAttack", 1);
        Triggered(c, strips, idle, "Throw", "throw", "AnimThrowAttack", 1);
        Triggered(c, strips, idle, "SuperAttack", "wave", null, 0);
        Triggered(c, strips, idle, "fallingAttack", "fall", null, 0);
        Triggered(c, strips, idle, "fallingAttackB", "fall", null, 0);
        // This attack goes back to fly, not idle; if isFlying has dropped meanwhile, fly's own
        // transition leads on to idle.
        Triggered(c, strips, fly, "SkillSpread", "spread", "AnimSpreadAttack", 1);
        Triggered(c, strips, idle, "tornadoAttack", "tornado", "AnimTornatoAttack", 1);
        return c;
    }

    private static AnimatorState Once(AnimatorController c, IReadOnlyDictionary<string, Sprite[]> strips, string clip, string? operation, int frame)
    {
        var made = Clip(strips, clip, false);
        if (operation != null)
        {
            made.AddEvent(frame, operation);
        }

        return c.AddState(clip + "-" + (operation ?? "plain"), made);
    }

    private static void Triggered(AnimatorController c, IReadOnlyDictionary<string, Sprite[]> strips, AnimatorState back, string trigger, string clip,
        string? operation, int frame)
    {
        var state = Once(c, strips, clip, operation, frame);
        c.AddAnyStateTransition(state, new AnimatorCondition(trigger, If), new AnimatorCondition("isDead", IfNot));
        // The way back has no condition, only the end of the clip: a punch of three poses at 8
        // frames a second lasts 0.375 seconds.
        state.AddTransition(back).WithExitTime(1f);
    }

    private static AnimationClip Clip(IReadOnlyDictionary<string, Sprite[]> strips, string name, bool loop, float rate = FrameRate) =>
        new(name, strips[name], rate, loop);
}
