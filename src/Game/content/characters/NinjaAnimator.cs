/*
 * Builds the state machine that shows the ninja's motion, as a new controller on each call to
 * Create. Create declares the parameters first, then one state per clip, then the transitions;
 * conditions refer to parameters by their string names. ClipOf wraps the frames of NinjaSheet in a
 * clip, and Actions gives each living state the interrupts it shares with the others.
 * CharacterTemplates keeps one such controller for the first ninja, while CharacterSkin copies
 * another and swaps in its own frames.
 */
using Dartwind.Engine.Animation;
using static Dartwind.Engine.Animation.AnimatorConditionMode;

namespace Dartwind.Game.Content;

/// <summary>
/// The first ninja's animator: every parameter the player drives, a state per painted animation, and the
/// transitions between them. Death and the win pose hold until "reset"; the strikes tell the melee weapon when
/// they swing, hit and end.
/// </summary>
public static class NinjaAnimator
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string AirJump = "AirJump";
    public const string WallSlide = "WallSlide";
    public const string Dodge = "Dodge";
    public const string Strike1 = "Strike1";
    public const string Strike2 = "Strike2";
    public const string Throw = "Throw";
    public const string Hurt = "Hurt";
    public const string Death = "Death";
    public const string HeavyLanding = "HeavyLanding";
    public const string Win = "Win";

    /// <summary>Run shows above this horizontal speed, units/s.</summary>
    public const float RunThreshold = 0.1f;

    /// <summary>
    /// The spelling must match the conditions in Create and Actions, since a parameter is found by
    /// its string.
    /// </summary>
    private static readonly string[] Triggers = ["doubleJump", "sitDown", "range_attack", "finish", "hurt", "dead", "reset"];

    /// <summary>A fresh controller (the clips inside share the painted sheet).</summary>
    public static AnimatorController Create()
    {
        // isGrounded starts at 1, so a new controller can rest in idle; at 0 the rules below would
        // send it on to jump or fall.
        var c = new AnimatorController(CharacterTemplates.NinjaName)
            .AddParameter("speed", AnimatorParameterType.Float)
            .AddParameter("height_speed", AnimatorParameterType.Float)
            .AddParameter("isGrounded", AnimatorParameterType.Bool, 1f)
            .AddParameter("isWall", AnimatorParameterType.Bool)
            .AddParameter("isDogging", AnimatorParameterType.Bool)
            .AddParameter("isDoggingSkill", AnimatorParameterType.Bool)
            .AddParameter("combo_", AnimatorParameterType.Int);
        foreach (var trigger in Triggers)
        {
            c.AddParameter(trigger, AnimatorParameterType.Trigger);
        }

        var idle = c.AddState(Idle, ClipOf(NinjaPoses.Idle));
        var run = c.AddState(Run, ClipOf(NinjaPoses.Run));
        var jump = c.AddState(Jump, ClipOf(NinjaPoses.Jump));
        var fall = c.AddState(Fall, ClipOf(NinjaPoses.Fall));
        var airJump = c.AddState(AirJump, ClipOf(NinjaPoses.AirJump));
        var wall = c.AddState(WallSlide, ClipOf(NinjaPoses.WallSlide));
        var dodge = c.AddState(Dodge, ClipOf(NinjaPoses.Dodge));
        var strike1 = c.AddState(Strike1, ClipOf(NinjaPoses.Strike1));
        var strike2 = c.AddState(Strike2, ClipOf(NinjaPoses.Strike2));
        var throwing = c.AddState(Throw, ClipOf(NinjaPoses.Throw));
        var hurt = c.AddState(Hurt, ClipOf(NinjaPoses.Hurt));
        var death = c.AddState(Death, ClipOf(NinjaPoses.Death));
        var heavy = c.AddState(HeavyLanding, ClipOf(NinjaPoses.HeavyLanding));
        var win = c.AddState(Win, ClipOf(NinjaPoses.Win));
        c.DefaultState = idle;

        // The one transition into death. Coming from any state, it also covers win, which gets no
        // interrupts from Actions.
        c.AddAnyStateTransition(death, new AnimatorCondition("dead", If));
        // Self-transition is allowed so that a reset is also taken while idle is already showing.
        c.AddAnyStateTransition(idle, new AnimatorCondition("reset", If)).CanTransitionToSelf = true;

        // Win and death are missing from this list, which is what makes them hold: they receive
        // neither the interrupts nor an exit of their own.
        AnimatorState[] alive = [idle, run, jump, fall, airJump, wall, dodge, strike1, strike2, throwing, hurt, heavy];
        foreach (var s in alive)
        {
            // Called before the movement and exit rules are added, so the interrupts stand ahead
            // of them in each state's list.
            Actions(s, win, hurt, dodge, strike1, strike2, throwing, airJump, heavy, wall);
        }

        // Feet: on the ground idle or run; in the air rising or falling.
        foreach (var s in new[] { idle, run })
        {
            // Off the ground with height_speed 14 this rule leads to jump; with 0 or less only the
            // next one fits and leads to fall. The narrower rule is listed first because the next
            // one is true while rising as well.
            s.AddTransition(jump, new AnimatorCondition("isGrounded", IfNot), new AnimatorCondition("height_speed", Greater, 0f));
            s.AddTransition(fall, new AnimatorCondition("isGrounded", IfNot));
        }

        // At exactly 0.1 neither this rule nor its reverse holds, so the current state stays.
        idle.AddTransition(run, new AnimatorCondition("speed", Greater, RunThreshold));
        run.AddTransition(idle, new AnimatorCondition("speed", Less, RunThreshold));
        jump.AddTransition(idle, new AnimatorCondition("isGrounded", If));
        jump.AddTransition(fall, new AnimatorCondition("height_speed", Less, 0f));
        fall.AddTransition(idle, new AnimatorCondition("isGrounded", If));
        fall.AddTransition(jump, new AnimatorCondition("height_speed", Greater, 0f));
        airJump.AddTransition(idle, new AnimatorCondition("isGrounded", If));
        airJump.AddTransition(fall).WithExitTime(1f);
        // Letting go of the wall on the ground gives idle, in the air fall. The second rule is
        // true in both cases, so the narrower one is listed first.
        wall.AddTransition(idle, new AnimatorCondition("isWall", IfNot), new AnimatorCondition("isGrounded", If));
        wall.AddTransition(fall, new AnimatorCondition("isWall", IfNot));
        // Either flag alone starts a dodge, so both must be off to end it; testing one would drop
        // to idle and come straight back while the other is set.
        dodge.AddTransition(idle, new AnimatorCondition("isDogging", IfNot), new AnimatorCondition("isDoggingSkill", IfNot));

        // One-shots go back to idle when they end; idle then picks the right stance.
        strike1.AddTransition(strike2, new AnimatorCondition("combo_", AnimatorConditionMode.Equals, 2f));
        foreach (var s in new[] { strike1, strike2, throwing, hurt, heavy })
        {
            s.AddTransition(idle).WithExitTime(1f);
        }

        return c;
    }

    /// <summary>What any living, playing state gives way to, most urgent first.</summary>
    private static void Actions(AnimatorState from, AnimatorState win, AnimatorState hurt, AnimatorState dodge,
        AnimatorState strike1, AnimatorState strike2, AnimatorState throwing, AnimatorState airJump, AnimatorState heavy,
        AnimatorState wall)
    {
        from.AddTransition(win, new AnimatorCondition("finish", If));
        from.AddTransition(hurt, new AnimatorCondition("hurt", If));
        // The dodge flags are bools that stay set until cleared, so a rule from dodge to itself
        // would keep matching.
        if (from != dodge)
        {
            from.AddTransition(dodge, new AnimatorCondition("isDogging", If));
            from.AddTransition(dodge, new AnimatorCondition("isDoggingSkill", If));
        }

        // combo_ keeps its value once a strike has started, so a strike must not answer to it here
        // again. Strike1 reaches strike2 by its own rule in Create.
        if (from != strike1 && from != strike2)
        {
            from.AddTransition(strike1, new AnimatorCondition("combo_", AnimatorConditionMode.Equals, 1f));
            from.AddTransition(strike2, new AnimatorCondition("combo_", AnimatorConditionMode.Equals, 2f));
        }

        from.AddTransition(throwing, new AnimatorCondition("range_attack", If));
        from.AddTransition(airJump, new AnimatorCondition("doubleJump", If));
        from.AddTransition(heavy, new AnimatorCondition("sitDown", If));
        // A dodge is not cut short by a wall: it ends in idle first, and idle then reacts to
        // isWall.
        if (from != wall && from != dodge)
        {
            from.AddTransition(wall, new AnimatorCondition("isWall", If));
        }
    }

    /// <summary>
    /// The name is both the key into NinjaSheet and the clip's own name. CharacterSkin looks up its
    /// repainted frames by clip name, so the two must stay equal.
    /// </summary>
    private static AnimationClip ClipOf(string name)
    {
        var clip = NinjaSheet.Clip(name);
        var animation = new AnimationClip(name, NinjaSheet.Frames(name), clip.FrameRate, clip.Loop);
        var last = clip.Poses.Length - 1;
        if (name == NinjaPoses.Strike1 || name == NinjaPoses.Strike2)
        {
            var step = name == NinjaPoses.Strike1 ? 1 : 2;
            // The events use pose numbers from zero, so a strike needs at least two poses; with
            // five, ComboEnd falls on 4. The step, 1 or 2, tells the listener which strike is
            // sounding.
            animation.AddEvent(1, "PlaySoundAttack", step).AddEvent(1, "Check4Hit").AddEvent(last, "ComboEnd");
        }

        return animation;
    }
}
