using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Controls;

/// <summary>A bare level with the on-screen controls: manager, menus, input bridge, a player and optionally a runner map.</summary>
internal sealed class ControlsFixture
{
    public ControlsFixture(CONTROLLER controls = CONTROLLER.PLATFORM, Action? beforeBuild = null)
    {
        Rig = new GameRig();

        // These tests play as a touch player does: the buttons stay up whatever keys the tests press beside them.
        PlayerOptions.TouchControls = TouchControlsMode.Always;
        beforeBuild?.Invoke();
        Rig.Runtime.Scenes.Register("Playing", scene =>
        {
            scene.CreateObject("Map").AddComponent<LevelMapType>(m => m.controllerType = controls);
            scene.CreateObject("SoundManager").AddComponent<SoundManager>();
            scene.CreateObject("ControllerInput").AddComponent<ControllerInput>();
            scene.CreateObject("MenuManager").AddComponent<MenuManager>(m => m.GUI = scene.CreateObject("HUD"));
            Controls = ControlsLayout.Build(scene);
            var player = scene.CreateObject("Player");
            player.Transform.Position = new Vector3(2, 1, 0);
            player.AddComponent<Player>();
            scene.CreateObject("GameManager").AddComponent<GameManager>();
        });
        Rig.Runtime.Scenes.LoadScene("Playing");
        Rig.Frames(1);
    }

    public GameRig Rig { get; }

    public GameObject Controls { get; private set; } = null!;

    public Player Player => GameManager.Instance!.Player!;

    public ControllerInput Input => ControllerInput.Instance!;

    /// <summary>The control at a path under the controls, such as "Actions/Dodge".</summary>
    public GameObject Find(string path)
    {
        var t = Controls.Transform;
        foreach (var name in path.Split('/'))
        {
            t = t.Children.Single(c => c.GameObject.Name == name);
        }

        return t.GameObject;
    }

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>()!;

    public Vector2 CentreOf(string path) => UIRect.RectOf(Find(path)).Center;

    /// <summary>Puts the pointer on a control and holds it down for one frame.</summary>
    public void Press(string path)
    {
        Rig.Runtime.Input.SetPointer(CentreOf(path), true);
        Rig.Frames(1);
    }

    /// <summary>Lets the pointer go where it is.</summary>
    public void Release()
    {
        Rig.Runtime.Input.SetPointer(Rig.Runtime.Input.PointerScreenPosition, false);
        Rig.Frames(1);
    }

    public void Tap(string path)
    {
        Press(path);
        Release();
    }

    public void Seconds(float seconds) => Rig.Frames((int)MathF.Round(seconds * 60f));
}
