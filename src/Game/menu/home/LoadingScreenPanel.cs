/*
 * Builds the full-screen loading view and returns its root, handing the slider and the percentage
 * text back through out parameters. MainMenuLayout stores both on the home controller and builds
 * this view after the menu's panels, so it draws over them. Nothing here moves the bar or changes
 * the text afterwards.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>The loading screen: the sky over the whole screen, a "Loading" line, the progress bar and its percentage.</summary>
public static class LoadingScreenPanel
{
    private const float BarWidth = 720f;
    private const float BarHeight = 28f;

    public static GameObject Build(Transform parent, out Slider slider, out UIText progressText)
    {
        var root = MenuStyle.Fill(parent, "LoadingScreen");
        MenuStyle.Box(root, MenuStyle.Backdrop);
        // The two strips meet and end at row 720: 676 + 10 = 686, where the dirt starts, and 686 +
        // 34 = 720.
        MenuStyle.Box(MenuStyle.Rect(root.Transform, "Grass", 0f, 676f, 1280f, 10f), GamePalette.Grass, blocksPointer: false);
        MenuStyle.Box(MenuStyle.Rect(root.Transform, "Dirt", 0f, 686f, 1280f, 34f), GamePalette.DirtDark, blocksPointer: false);
        MenuStyle.Text(MenuStyle.Centre(root.Transform, "Heading", 800f, 80f, 0f, -70f), "Loading…", 54f, TextAlignment.MiddleCenter,
            MenuStyle.Accent).Bold = true;

        // The frame is 728 by 36, so the track placed at 4, 4 keeps an even edge of 4 on each
        // side.
        var frame = MenuStyle.Centre(root.Transform, "Bar", BarWidth + 8f, BarHeight + 8f, 0f, 20f);
        MenuStyle.Box(frame, MenuStyle.PanelEdge, blocksPointer: false);
        var track = MenuStyle.Rect(frame.Transform, "Track", 4f, 4f, BarWidth, BarHeight);
        MenuStyle.Box(track, MenuStyle.FieldBack, blocksPointer: false);
        // Created without a size because the slider takes it over as its FillRect.
        var fill = MenuStyle.Rect(track.Transform, "Fill", 0f, 0f, 0f, 0f);
        MenuStyle.Box(fill, MenuStyle.Accent, blocksPointer: false);
        slider = track.AddComponent<Slider>(s =>
        {
            // With a range of 0 to 1 the slider takes a fraction, so half done is 0.5, not 50.
            s.Min = 0f;
            s.Max = 1f;
            s.FillRect = fill.GetComponent<UIRect>();
            s.Interactable = false;
        });

        progressText = MenuStyle.Text(MenuStyle.Centre(root.Transform, "Percent", 300f, 44f, 0f, 74f), "0%", MenuStyle.TitleSize,
            TextAlignment.MiddleCenter);
        return root;
    }
}
