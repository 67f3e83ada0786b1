/*
 * Builds one animator controller per call from the strips FoeSheet holds for a kind of foe. Create
 * first declares the shared parameters, then adds the states, and last joins them: any-state
 * transitions answer triggers, while transitions between idle, walk and run follow speed and
 * isRunning. Each AttackMove adds a state of its own, with its operations placed on the clip as
 * events.
 */
using Dartwind.Engine.Animation;
using static Dartwind.Engine.Animation.AnimatorConditionMode;

namespace Dartwind.Game.Content;

/// <summary>
/// The animator of a configurable enemy: idle, walk and run by speed, a hurt flinch, a death that holds, and one
/// attack state per attack trigger, whose strip calls the enemy's operations at its key frame. Every parameter the
/// enemies set exists on every controller.
/// </summary>
internal static class FoeAnimator
{
    public const float FrameRate = 10f;
    public const float WalkThreshold = 0.1f;

    /// <summary>
    /// An attack's Trigger should be one of these names, since Create declares no parameter from
    /// the attacks themselves.
    /// </summary>
    private static readonly string[] Triggers =
        ["spawn", "rushIntoPlayer", "hit", "die", "melee", "shoot", "throw", "callMinion", "jump", "bomberBlinking", "attack", "hurt"];

    private static readonly string[] Bools = ["eating", "isRunning", "parachute", "isGrounded"];

    /// <summary>One attack: the trigger that starts it and the operations its strip calls, at (frame, name).</summary>
    public readonly record struct AttackMove(string Trigger, params (int Frame, string Operation)[] Events);

    public static AnimatorController Create(FoeKind kind, params AttackMove[] attacks)
    {
        var strips = FoeSheet.Of(kind);
        var c = new AnimatorController($"foe-{kind}").AddParameter("speed", AnimatorParameterType.Float);
        foreach (var b in Bools)
        {
            c.AddParameter(b, AnimatorParameterType.Bool);
        }

        foreach (var t in Triggers)
        {
            c.AddParameter(t, AnimatorParameterType.Trigger);
        }

        // Idle is the default state and the place where hurt and each attack end. At 3 frames a
        // second its strip runs far slower than the default 10.
        var idle = c.AddState(FoeSheet.Idle, Clip(strips, FoeSheet.Idle, loop: true, rate: 3f));
        var walk = c.AddState(FoeSheet.Walk, Clip(strips, FoeSheet.Walk, loop: true));
        var run = c.AddState(FoeSheet.Run, Clip(strips, FoeSheet.Run, loop: true, rate: 14f));
        var hurt = c.AddState(FoeSheet.Hurt, Clip(strips, FoeSheet.Hurt, loop: false));
        var die = c.AddState(FoeSheet.Die, Clip(strips, FoeSheet.Die, loop: false, rate: 6f));
        var blink = c.AddState(FoeSheet.Blink, Clip(strips, FoeSheet.Blink, loop: true, rate: 12f));
        c.DefaultState = idle;

        // Die and blink get no transition out of their own, so only another any-state trigger can
        // leave them.
        c.AddAnyStateTransition(die, new AnimatorCondition("die", If));
        c.AddAnyStateTransition(blink, new AnimatorCondition("bomberBlinking", If));
        c.AddAnyStateTransition(hurt, new AnimatorCondition("hit", If));
        c.AddAnyStateTransition(hurt, new AnimatorCondition("hurt", If));
        // The trigger enters run from any state, but run gives way to walk while isRunning is
        // false, so a rush needs that bool held true.
        c.AddAnyStateTransition(run, new AnimatorCondition("rushIntoPlayer", If));
        foreach (var attack in attacks)
        {
            // A new clip is made for each attack even when the strip is the same, so the events
            // added below belong to this attack alone. At the default rate, frame 3 comes 0.3
            // seconds in.
            var clip = attack.Trigger == "jump"
                ? Clip(strips, FoeSheet.Hop, loop: false)
                : Clip(strips, FoeSheet.Attack, loop: false);
            foreach (var (frame, operation) in attack.Events)
            {
                clip.AddEvent(frame, operation);
            }

            var state = c.AddState($"{FoeSheet.Attack}-{attack.Trigger}", clip);
            c.AddAnyStateTransition(state, new AnimatorCondition(attack.Trigger, If));
            state.AddTransition(idle).WithExitTime(1f);
        }

        // Both comparisons are strict, so a speed of exactly 0.1 keeps the current state. Idle
        // reaches run by way of walk.
        idle.AddTransition(walk, new AnimatorCondition("speed", Greater, WalkThreshold));
        walk.AddTransition(idle, new AnimatorCondition("speed", Less, WalkThreshold));
        walk.AddTransition(run, new AnimatorCondition("isRunning", If));
        run.AddTransition(walk, new AnimatorCondition("isRunning", IfNot));
        run.AddTransition(idle, new AnimatorCondition("speed", Less, WalkThreshold));
        hurt.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    private static AnimationClip Clip(IReadOnlyDictionary<string, Dartwind.Engine.Drawing.Sprite[]> strips, string name, bool loop, float rate = FrameRate) =>
        new(name, strips[name], rate, loop);
}
