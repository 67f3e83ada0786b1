/*
 * Plays clicks on menu buttons that throw a dart before they act. A click makes the manager spawn
 * a dart effect from its template and marks it as working; the button's message reaches its target
 * some frames after the dart's hit. The tests call Hit themselves instead of waiting out the
 * flight, then step frames and read what the ChoiceRecorder got.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Controls;

public class DartMenuButtonTests
{
    [Fact]
    public void ASecondClickWhileTheDartFliesIsDroppedAndOnlyTheFirstActionRunsAfterTheImpact()
    {
        var rig = new GameRig();
        var scene = rig.Runtime.ActiveScene;
        var manager = rig.Create("DartButtonManager").AddComponent<DartButtonManager>(m =>
            m.dartUiFx = new Template("DartFx", root => root.AddComponent<DartChooseUiFx>()));
        var canvas = MenuStyle.Canvas(scene, "Menu");
        var first = DartButton(rig, canvas, "First", 100f, true);
        var second = DartButton(rig, canvas, "Second", 400f, false);
        rig.Frames(1);

        Click(rig, UIRect.RectOf(first.button).Center);
        Click(rig, UIRect.RectOf(second.button).Center);
        // Both clicks have been handled by now, so a single dart shows that the second was
        // dropped, not queued.
        var darts = rig.Runtime.FindObjectsOfType<DartChooseUiFx>();
        Assert.Single(darts);
        Assert.True(manager.isWorking);

        // Six frames after the hit the action is still pending and after twelve it has run, which
        // puts the delay between 0.1 and 0.2 seconds at 60 frames a second.
        darts[0].Hit();
        rig.Frames(6);
        Assert.Empty(first.target.Calls);
        rig.Frames(6);

        Assert.Equal(["First:True"], first.target.Calls);
        Assert.Empty(second.target.Calls);
        Assert.False(manager.isWorking);
        // The static reference must be cleared as well, since it would outlive this menu.
        Assert.Null(DartButtonManager.ActionButton);
    }

    [Fact]
    public void AClickAfterTheDartIsGoneIsAcceptedAgain()
    {
        var rig = new GameRig();
        var manager = rig.Create("DartButtonManager").AddComponent<DartButtonManager>(m =>
            m.dartUiFx = new Template("DartFx", root => root.AddComponent<DartChooseUiFx>()));
        var canvas = MenuStyle.Canvas(rig.Runtime.ActiveScene, "Menu");
        var only = DartButton(rig, canvas, "Only", 100f, false);
        rig.Frames(1);

        Click(rig, UIRect.RectOf(only.button).Center);
        rig.Runtime.FindObjectOfType<DartChooseUiFx>()!.Hit();
        rig.Frames(12);
        Click(rig, UIRect.RectOf(only.button).Center);

        Assert.True(manager.isWorking);
        rig.Runtime.FindObjectOfType<DartChooseUiFx>()!.Hit();
        rig.Frames(12);
        Assert.Equal(["Only:False", "Only:False"], only.target.Calls);
    }

    private static (GameObject button, ChoiceRecorder target) DartButton(GameRig rig, Canvas canvas, string name, float x, bool value)
    {
        // The recorder sits on its own object carrying the plain name, which is why its entries
        // read "First:True" and not "First button:True".
        var target = rig.Create(name).AddComponent<ChoiceRecorder>();
        var button = MenuStyle.Button(canvas.Transform, name + " button", x, 100f, 200f, 60f, name).GameObject;
        button.AddComponent<DartButtonUI>(d =>
        {
            d.target = target.GameObject;
            d.message = nameof(ChoiceRecorder.Choose);
            d.setValue = value;
        });
        return (button, target);
    }

    /// <summary>
    /// Press and release get a frame each, so the interface sees the pointer go down and come up.
    /// </summary>
    private static void Click(GameRig rig, System.Numerics.Vector2 at)
    {
        rig.Runtime.Input.SetPointer(at, true);
        rig.Frames(1);
        rig.Runtime.Input.SetPointer(at, false);
        rig.Frames(1);
    }
}
