/*
 * Builds the splash on a single canvas: landscape, title and tagline, ninja, then a progress bar.
 * Build only sets the objects up and returns; the FlashScene component added last receives the
 * login scene's name, the delay and the bar's slider, and carries the splash on from there.
 */
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game.Scenes;

/// <summary>The splash before the login screen: the title over the night valley and the ninja, then the login screen loads.</summary>
internal static class SplashScene
{
    public const float Seconds = 2f;

    public static void Build(Scene scene)
    {
        var canvas = MenuStyle.Canvas(scene, "Splash").GameObject;
        var t = canvas.Transform;
        MenuStyle.Box(MenuStyle.Fill(t, "Landscape"), Color.White, blocksPointer: false).Sprite = MenuBackdropArt.Landscape;
        var title = MenuStyle.Text(MenuStyle.Centre(t, "Title", 900f, 120f, 0f, -150f), "DARTWIND", 96f, TextAlignment.MiddleCenter, MenuStyle.Accent);
        title.Bold = true;
        MenuStyle.Text(MenuStyle.Centre(t, "Tagline", 900f, 40f, 0f, -78f), "Bring the wind back to the valley", MenuStyle.TextSize,
            TextAlignment.MiddleCenter, MenuStyle.Muted);
        var ninja = NinjaSheet.Frames(NinjaPoses.Idle);
        // With no idle frames the splash simply goes without its ninja; reading the first frame of
        // an empty list would fail.
        if (ninja.Count > 0)
        {
            MenuStyle.Box(MenuStyle.Centre(t, "Ninja", 256f, 192f, 0f, 150f), Color.White, blocksPointer: false).Sprite = ninja[0];
        }

        var track = MenuStyle.Centre(t, "Bar", 400f, 10f, 0f, 300f);
        MenuStyle.Box(track, MenuStyle.FieldBack, blocksPointer: false);
        var fill = MenuStyle.Rect(track.Transform, "Fill", 0f, 0f, 0f, 0f);
        MenuStyle.Box(fill, MenuStyle.Accent, blocksPointer: false);
        // The fill starts with zero size and is handed to the slider as its fill rectangle. The
        // range of 0 to 1 makes the value a fraction, and the bar takes no input from the player.
        var slider = track.AddComponent<Slider>(s =>
        {
            s.Min = 0f;
            s.Max = 1f;
            s.FillRect = fill.GetComponent<UIRect>();
            s.Interactable = false;
        });

        canvas.AddComponent<FlashScene>(f =>
        {
            f.sceneLoad = GameScenes.LoginScreen;
            f.delay = Seconds;
            f.slider = slider;
        });
    }
}
