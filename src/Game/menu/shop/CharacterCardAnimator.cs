using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// The animation of a character card: the character idles on its card, and cheers twice through when the card's
/// "Pick" trigger is set (again from the start on every pick), then idles again.
/// </summary>
internal static class CharacterCardAnimator
{
    public const string Idle = "Idle";
    public const string Cheer = "Pick";

    public static AnimatorController Create(string name, IReadOnlyList<Sprite> idle, IReadOnlyList<Sprite> cheer)
    {
        var controller = new AnimatorController(name + " card").AddParameter(MainMenu_ChracterChoose.PickTrigger, AnimatorParameterType.Trigger);
        var idling = controller.AddState(Idle, new AnimationClip(name + " card idle", idle, 5f, loop: true));
        var cheering = controller.AddState(Cheer, new AnimationClip(name + " card cheer", [.. cheer, .. cheer], 8f, loop: false));
        controller.DefaultState = idling;
        controller.AddAnyStateTransition(cheering, new AnimatorCondition(MainMenu_ChracterChoose.PickTrigger, AnimatorConditionMode.If))
            .CanTransitionToSelf = true;
        cheering.AddTransition(idling).WithExitTime(1f);
        return controller;
    }
}
