using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// The level's dialog panel and its manager: a framed strip along the top of the screen (clear of the player) with a portrait slot at
/// each end, the typed line between them,
/// and Skip and Next buttons under it; the portrait sets of the three characters beside it.
/// </summary>
internal static class DialogPanel
{
    public const int SortOrder = 30;
    public const float Width = 1200f;
    public const float Height = 236f;
    public const float PortraitSize = 160f;

    private const float Inset = 20f;
    private const float TextLeft = Inset * 2f + PortraitSize;
    private const float TextWidth = Width - 2f * TextLeft;

    public static DialogManager Build(Scene scene)
    {
        scene.CreateObject("DialogPlayerImages").AddComponent<DialogPlayerImages>(i => i.listPlayerImage = Portraits.PlayerImages());

        var canvas = MenuStyle.Canvas(scene, "Dialogs", SortOrder).GameObject;
        var panel = MenuStyle.Rect(canvas.Transform, "Panel", (ReferenceScreen.Width - Width) / 2f, 16f, Width, Height);
        var face = MenuStyle.Frame(panel).Transform;

        var left = Slot(face, "Left portrait", Inset);
        var right = Slot(face, "Right portrait", Width - Inset - PortraitSize);
        var container = MenuStyle.Rect(face, "Line", TextLeft, Inset, TextWidth, Height - Inset - 76f);

        var skip = MenuStyle.Button(face, "Skip", TextLeft, Height - 64f, 140f, 44f, "Skip", size: MenuStyle.SmallSize);
        var next = MenuStyle.Button(face, "Next", TextLeft + TextWidth - 160f, Height - 64f, 160f, 44f, "Next", primary: true,
            size: MenuStyle.SmallSize);
        MenuStyle.Label(face, "Keys", TextLeft + 150f, Height - 64f, TextWidth - 320f, 44f, "Enter: next    Esc: skip", MenuStyle.SmallSize - 2f,
            TextAlignment.MiddleCenter, MenuStyle.Muted);

        var manager = canvas.AddComponent<DialogManager>(m =>
        {
            m.Panel = panel;
            m.Container = container.Transform;
            m.leftIconImage = left;
            m.rightIconImage = right;
            m.colorNoTalk = new Color(0.42f, 0.45f, 0.55f);
            m.LeftDialog = Line("LeftDialog", TextAlignment.UpperLeft);
            m.RightDialog = Line("RightDialog", TextAlignment.UpperLeft);
            m.portraitLookup = Portraits.Get;
        });
        // Keyboard and pad: Next takes the focus, so Return, Space or A press it; Escape (the pad's B) is Skip.
        next.FocusFirst = true;
        skip.IsCancel = true;
        skip.OnClick.AddListener(manager.Skip);
        next.OnClick.AddListener(manager.Next);
        return manager;
    }

    /// <summary>A typed line label that fills the line area.</summary>
    public static Template Line(string name, TextAlignment alignment) => new(name, root =>
    {
        root.AddComponent<UIRect>(r => r.StretchToParent());
        var text = MenuStyle.Text(root, string.Empty, 26f, alignment);
        text.Wrap = true;
        root.AddComponent<TextTyper>(t =>
        {
            t.text = text;
            t.letterPause = 0.02f;
            t.typeSound1 = GameSounds.TypeTick1;
            t.typeSound2 = GameSounds.TypeTick2;
        });
    });

    private static UIImage Slot(Transform face, string name, float x)
    {
        var frame = MenuStyle.Rect(face, name + " frame", x - 4f, Inset - 4f, PortraitSize + 8f, PortraitSize + 8f);
        MenuStyle.Box(frame, MenuStyle.PanelEdge, blocksPointer: false);
        MenuStyle.Box(MenuStyle.Rect(frame.Transform, "Back", 4f, 4f, PortraitSize, PortraitSize), GamePalette.Sky, blocksPointer: false);
        var image = MenuStyle.Rect(face, name, x, Inset, PortraitSize, PortraitSize);
        return MenuStyle.Box(image, Color.White, blocksPointer: false);
    }
}
