using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// A panel that sits over the menu: a dim veil over the whole screen that takes the pointer, with a framed box
/// centred on it. The veil is the object to show or hide; the box is its first child.
/// </summary>
public static class ModalPanel
{
    public static readonly Color Veil = GamePalette.Outline.WithAlpha(0.72f);

    /// <summary>Makes the veil and its box; returns the veil, and the box's face for the content.</summary>
    public static GameObject Place(Transform parent, string name, float w, float h, out GameObject box, out Transform face, float dy = 0f)
    {
        var veil = MenuStyle.Fill(parent, name);
        MenuStyle.Box(veil, Veil);
        box = MenuStyle.Centre(veil.Transform, "Box", w, h, 0f, dy);
        face = MenuStyle.Frame(box).Transform;
        return veil;
    }

    /// <summary>A yes/no question: a heading, a line of text under it, and two buttons side by side.</summary>
    /// <remarks><paramref name="noClicks"/> and <paramref name="yesClicks"/> say that the operation plays the click itself.</remarks>
    public static GameObject Question(Transform parent, string name, string heading, string text, string no, Action onNo, string yes,
        Action onYes, bool yesIsDanger = false, bool noClicks = false, bool yesClicks = false)
    {
        const float w = 560f;
        const float inset = 32f;
        var veil = Place(parent, name, w, 300f, out _, out var face);
        MenuStyle.Label(face, "Heading", inset, 22f, w - 2f * inset, 44f, heading, MenuStyle.TitleSize);
        var line = MenuStyle.Label(face, "Text", inset, 74f, w - 2f * inset, 100f, text, MenuStyle.TextSize, colour: MenuStyle.Muted);
        line.Wrap = true;
        var half = (w - 2f * inset - 16f) / 2f;
        var refuse = MenuStyle.Button(face, no, inset, 210f, half, MenuStyle.ButtonHeight, no);
        refuse.OnClick.AddListener(() => onNo());
        if (noClicks)
        {
            OperationClick.Only(refuse);
        }

        var confirm = MenuStyle.Button(face, yes, inset + half + 16f, 210f, half, MenuStyle.ButtonHeight, yes, primary: !yesIsDanger);
        if (yesIsDanger)
        {
            confirm.GameObject.GetComponent<Engine.UI.UIImage>()!.Color = MenuStyle.Danger;
        }

        confirm.OnClick.AddListener(() => onYes());
        if (yesClicks)
        {
            OperationClick.Only(confirm);
        }

        return veil;
    }
}
