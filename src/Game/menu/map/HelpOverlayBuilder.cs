/*
 * Lays out a heading, the help lines and one button in a fixed 640 by 400 frame, then returns the
 * whole overlay hidden; the caller shows it, and the button only runs the close action it was
 * given.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>The map's help overlay: how the tiles, stars and worlds work, over a dimmed screen that keeps the pointer.</summary>
public static class HelpOverlayBuilder
{
    private const float Width = 640f;
    private const float Height = 400f;

    private static readonly string[] Lines =
    [
        "A gold tile is the level to play next; green tiles are levels you have finished.",
        "A padlock means the level opens once you finish the one before it.",
        "Each scroll you collect in a level lights one of its three stars.",
        "The arrows and the world buttons turn the map's pages; a world opens once you reach it.",
    ];

    public static GameObject Build(Transform parent, Action close)
    {
        var overlay = MenuStyle.Fill(parent, "Helper");
        MenuStyle.Box(overlay, GamePalette.Outline.WithAlpha(0.7f));
        var face = MenuStyle.Frame(MenuStyle.Centre(overlay.Transform, "Panel", Width, Height)).Transform;
        MenuStyle.Label(face, "Heading", 32f, 20f, Width - 64f, 44f, "How the map works", MenuStyle.TitleSize).Bold = true;
        for (var i = 0; i < Lines.Length; i++)
        {
            // Steps of 58 put the 54-high lines at 80, 138, 196 and 254, the last ending at 308; a
            // fifth would start at 312 and has to clear the button, whose foot is 28 above the
            // panel's.
            MenuStyle.Label(face, "Line" + (i + 1), 32f, 80f + i * 58f, Width - 64f, 54f, Lines[i], MenuStyle.SmallSize,
                TextAlignment.MiddleLeft, MenuStyle.Muted).Wrap = true;
        }

        // Nothing here hides the overlay on a press, so close has to do it.
        MenuStyle.Button(face, "Close", 32f, Height - 28f - MenuStyle.ButtonHeight, Width - 64f, MenuStyle.ButtonHeight, "Got it",
            primary: true).OnClick.AddListener(() => close());
        overlay.SetActive(false);
        return overlay;
    }
}
