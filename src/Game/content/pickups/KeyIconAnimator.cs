using Dartwind.Engine.Animation;

namespace Dartwind.Game.Content;

/// <summary>
/// The key icon's states: "Empty" (a dim key outline), "Get" (a white flash as the key is picked up, then lit),
/// "Got" (lit), "Use" (a flash as a gate takes it, then empty again). Bools "get" and "got", trigger "use".
/// </summary>
internal static class KeyIconAnimator
{
    private static readonly Lazy<AnimatorController> Made = new(Create);

    public static AnimatorController Controller => Made.Value;

    private static AnimatorController Create()
    {
        var c = new AnimatorController("Key icon");
        c.AddParameter("get", AnimatorParameterType.Bool);
        c.AddParameter("got", AnimatorParameterType.Bool);
        c.AddParameter("use", AnimatorParameterType.Trigger);

        var empty = c.AddState("Empty", new AnimationClip("key empty", [PickupArt.KeySlotEmpty], 1f));
        var get = c.AddState("Get", new AnimationClip("key get",
            [PickupArt.KeySlotFlash, PickupArt.KeySlotLit, PickupArt.KeySlotFlash, PickupArt.KeySlotLit], 10f, loop: false));
        var got = c.AddState("Got", new AnimationClip("key got", [PickupArt.KeySlotLit], 1f));
        var use = c.AddState("Use", new AnimationClip("key use",
            [PickupArt.KeySlotFlash, PickupArt.KeySlotEmpty, PickupArt.KeySlotFlash, PickupArt.KeySlotEmpty], 10f, loop: false));
        c.DefaultState = empty;

        var set = new AnimatorCondition("use", AnimatorConditionMode.If);

        // A "use" with no key shown has nothing to put out; it is spent here so it cannot fire on the next key.
        empty.AddTransition(empty, set).CanTransitionToSelf = true;
        empty.AddTransition(get, new AnimatorCondition("get", AnimatorConditionMode.If));
        empty.AddTransition(got, new AnimatorCondition("got", AnimatorConditionMode.If));
        get.AddTransition(use, set);
        get.AddTransition(got).WithExitTime(1f);
        got.AddTransition(use, set);
        use.AddTransition(empty).WithExitTime(1f);
        return c;
    }
}
