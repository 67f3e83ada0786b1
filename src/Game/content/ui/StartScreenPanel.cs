using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// The start screen over the level while it waits to begin: the level's name and the attempts so far in a framed
/// box on a veil. Its animator brings it in and, on "play", fades it away as the box grows a little.
/// </summary>
internal static class StartScreenPanel
{
    public const float Width = 620f;
    public const float Height = 250f;

    public static GameObject Build(Transform parent)
    {
        var veil = ModalPanel.Place(parent, "Startmenu", Width, Height, out var box, out var face);
        var fade = veil.AddComponent<CanvasGroup>();
        var animator = veil.AddComponent<Animator>(a =>
        {
            a.Controller = LevelPanelAnimators.StartScreen;
            a.UseUnscaledTime = true;
        });
        box.AddComponent<AnimatorTween>(t =>
        {
            t.animator = animator;
            t.group = fade;
            LevelPanelAnimators.StartScreenPoses(t);
        });

        var world = MenuStyle.Label(face, "World", 0f, 36f, Width - 4f, 80f, string.Empty, 56f, TextAlignment.MiddleCenter, MenuStyle.Accent);
        world.Bold = true;
        var attempts = MenuStyle.Label(face, "Attempts", 0f, 124f, Width - 4f, 40f, string.Empty, MenuStyle.TextSize, TextAlignment.MiddleCenter,
            MenuStyle.Muted);
        MenuStyle.Label(face, "Hint", 0f, 176f, Width - 4f, 36f, "Get ready…", MenuStyle.SmallSize, TextAlignment.MiddleCenter, MenuStyle.Ink);
        veil.AddComponent<Menu_StartScreen>(s =>
        {
            s.worldTxt = world;
            s.attempts = attempts;
        });
        return veil;
    }
}
