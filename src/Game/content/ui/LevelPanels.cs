using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Places every panel of a level and hands them to its <see cref="MenuManager"/>: the HUD (with the on-screen
/// controls and the pickup icons hung under it, so they hide with it), the start screen, pause, continue offer,
/// game-over and win panels on one canvas above the HUD, the loading screen above those and the black fade above
/// everything; the scene also fades in from black as it opens.
/// </summary>
internal static class LevelPanels
{
    public const int MenusSortOrder = 40;
    public const int LoadingSortOrder = 60;

    /// <param name="scene">The level scene being built.</param>
    /// <param name="menu">The scene's panel manager, still waiting for its first frame.</param>
    /// <param name="controls">The on-screen controls' root, as built by <see cref="ControlsLayout.Build"/>.</param>
    /// <param name="pickupHud">The pickup icons' canvas, as built by <see cref="PickupHud.Build"/>.</param>
    /// <param name="coinCost">What a continue costs in coins.</param>
    public static void Build(Scene scene, MenuManager menu, GameObject controls, GameObject pickupHud, int coinCost)
    {
        var gui = HudPanel.Build(scene, menu, out _);
        HangUnder(controls, gui);
        HangUnder(pickupHud, gui);
        menu.GUI = gui;
        menu.Controller = controls;

        var menus = MenuStyle.Canvas(scene, "Menus", MenusSortOrder).Transform;
        menu.Startmenu = StartScreenPanel.Build(menus);
        menu.GamePause = Hidden(PausePanel.Build(menus, menu));
        menu.SaveMe = Hidden(ContinuePanel.Build(menus, coinCost));
        menu.Gameover = Hidden(GameOverPanel.Build(menus, menu));
        menu.GameFinish = Hidden(WinPanel.Build(menus, menu));

        var loading = MenuStyle.Canvas(scene, "Loading", LoadingSortOrder).GameObject;
        LoadingScreenPanel.Build(loading.Transform, out var slider, out var progress);
        menu.Loading = Hidden(loading);
        menu.slider = slider;
        menu.progressText = progress;

        BossBarPanel.Build(scene);
        BlackScreen.Build(scene);
        scene.CreateObject("CameraFadeInEffect").AddComponent<CameraFadeInEffect>(f =>
        {
            f.color = Color.Black;
            f.time = 0.6f;
        });
        scene.CreateObject("LevelOpenRequest").AddComponent<LevelOpenRequest>();
    }

    /// <summary>Moves a canvas built on its own under the HUD, and takes away the empty root it was built in, if any.</summary>
    private static void HangUnder(GameObject part, GameObject gui)
    {
        var oldRoot = part.Transform.Parent?.GameObject;
        part.Transform.SetParent(gui.Transform, worldPositionStays: false);
        if (oldRoot != null && oldRoot.Transform.Children.Count == 0 && oldRoot.Components.Count == 0)
        {
            oldRoot.Destroy();
        }
    }

    private static GameObject Hidden(GameObject panel)
    {
        panel.SetActive(false);
        return panel;
    }
}
