using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// The level's hint card and its <see cref="Tutorial"/>: a card over a dim veil with the hint's heading, its
/// picture, the words that name the keys and the pad, and a button that closes it.
/// </summary>
internal static class HintPanel
{
    public const int SortOrder = 35;
    public const float Width = 600f;
    public const float Height = 470f;

    public static Tutorial Build(Scene scene)
    {
        var canvas = MenuStyle.Canvas(scene, "Tutorial", SortOrder).GameObject;
        var veil = ModalPanel.Place(canvas.Transform, "Panel", Width, Height, out _, out var face);
        var title = MenuStyle.Label(face, "Title", 0f, 18f, Width - 4f, 44f, string.Empty, MenuStyle.TitleSize, TextAlignment.MiddleCenter,
            MenuStyle.Accent);
        title.Bold = true;
        var pictureBack = MenuStyle.Rect(face, "Picture back", (Width - 4f - 220f) / 2f, 72f, 220f, 170f);
        MenuStyle.Box(pictureBack, GamePalette.Sky, blocksPointer: false);
        var picture = MenuStyle.Box(MenuStyle.Rect(face, "Picture", (Width - 4f - 200f) / 2f, 82f, 200f, 150f), Color.White, blocksPointer: false);
        var body = MenuStyle.Label(face, "Text", 32f, 256f, Width - 68f, 120f, string.Empty, MenuStyle.TextSize, TextAlignment.MiddleCenter);
        body.Wrap = true;

        var tutorial = canvas.AddComponent<Tutorial>(t =>
        {
            t.Panel = veil;
            t.ImageTut = picture;
            t.titleText = title;
            t.bodyText = body;
            t.sound = GameSounds.HintBell;
            t.pictureLookup = HintArt.Get;
        });
        var close = MenuStyle.Button(face, "Close", (Width - 4f - 220f) / 2f, Height - 80f, 220f, MenuStyle.ButtonHeight, "Got it", primary: true);
        close.FocusFirst = true;
        close.IsCancel = true;
        close.OnClick.AddListener(tutorial.Close);
        return tutorial;
    }
}
