using Dartwind.Engine.Animation;

namespace Dartwind.Game.Content;

/// <summary>
/// The animator controllers of the level panels, paired with <see cref="AnimatorTween"/> poses:
/// the start screen ("Enter", then "Shown"; the trigger "play" takes it to "Leave") and a HUD scroll counter
/// ("Empty"; the trigger "collect" flashes it through "Collect" into "Collected"; "isCollected" goes straight there).
/// </summary>
internal static class LevelPanelAnimators
{
    public const float EnterSeconds = 0.4f;

    /// <summary>The start screen leaves in the half second between "play" and the start of play.</summary>
    public const float LeaveSeconds = 0.5f;

    private static readonly Lazy<AnimatorController> StartScreenMade = new(CreateStartScreen);
    private static readonly Lazy<AnimatorController> ScrollMade = new(CreateScroll);

    public static AnimatorController StartScreen => StartScreenMade.Value;

    public static AnimatorController ScrollCounter => ScrollMade.Value;

    /// <summary>Gives the start screen's states their fades: in from nothing, and out growing a little.</summary>
    public static AnimatorTween StartScreenPoses(AnimatorTween tween) =>
        tween.Add("Enter", 0f, 1f, 0.92f, 1f).Add("Shown", 1f, 1f, 1f, 1f).Add("Leave", 1f, 0f, 1f, 1.12f);

    /// <summary>Gives a scroll counter's states their looks: dim when empty, a pop as it is collected.</summary>
    public static AnimatorTween ScrollPoses(AnimatorTween tween) =>
        tween.Add("Empty", 0.7f, 0.7f, 1f, 1f).Add("Collect", 1f, 1f, 1.7f, 1f).Add("Collected", 1f, 1f, 1f, 1f);

    private static AnimatorController CreateStartScreen()
    {
        // The clips hold one picture each; only their lengths matter, as the time the poses take.
        var frame = LevelPanelArt.ScrollLit;
        var c = new AnimatorController("Start screen");
        c.AddParameter("play", AnimatorParameterType.Trigger);
        var enter = c.AddState("Enter", new AnimationClip("start enter", [frame], 1f / EnterSeconds, loop: false));
        var shown = c.AddState("Shown", new AnimationClip("start shown", [frame], 1f));
        var leave = c.AddState("Leave", new AnimationClip("start leave", [frame], 1f / LeaveSeconds, loop: false));
        c.DefaultState = enter;

        var play = new AnimatorCondition("play", AnimatorConditionMode.If);
        enter.AddTransition(shown).WithExitTime(1f);
        enter.AddTransition(leave, play);
        shown.AddTransition(leave, play);
        return c;
    }

    private static AnimatorController CreateScroll()
    {
        var c = new AnimatorController("Scroll counter");
        c.AddParameter("collect", AnimatorParameterType.Trigger);
        c.AddParameter("isCollected", AnimatorParameterType.Trigger);
        var empty = c.AddState("Empty", new AnimationClip("scroll empty", [LevelPanelArt.ScrollEmpty], 1f));
        var collect = c.AddState("Collect", new AnimationClip("scroll collect",
            [LevelPanelArt.ScrollFlash, LevelPanelArt.ScrollLit, LevelPanelArt.ScrollFlash, LevelPanelArt.ScrollLit, LevelPanelArt.ScrollFlash,
                LevelPanelArt.ScrollLit], 10f, loop: false));
        var collected = c.AddState("Collected", new AnimationClip("scroll collected", [LevelPanelArt.ScrollLit], 1f));
        c.DefaultState = empty;

        c.AddAnyStateTransition(collected, new AnimatorCondition("isCollected", AnimatorConditionMode.If));
        empty.AddTransition(collect, new AnimatorCondition("collect", AnimatorConditionMode.If));

        // A collected counter collected again only spends the trigger.
        collected.AddTransition(collected, new AnimatorCondition("collect", AnimatorConditionMode.If)).CanTransitionToSelf = true;
        collect.AddTransition(collected).WithExitTime(1f);
        return c;
    }
}
