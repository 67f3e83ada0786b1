using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// The look every menu shares, in the game's palette and sized for the 1280×720 screen: dark panels on the sky,
/// light text, gold for the action that matters, slate for the rest. Widgets are placed by their top-left corner
/// in pixels inside their parent (y down), or centred on the parent with <see cref="Centre"/>.
/// Buttons shrink a little and darken while pressed and play the click sound.
/// </summary>
public static class MenuStyle
{
    public static readonly Color Backdrop = GamePalette.Sky;
    public static readonly Color Panel = GamePalette.Night.WithAlpha(0.94f);
    public static readonly Color PanelEdge = GamePalette.Slate;
    public static readonly Color Face = GamePalette.Slate;
    public static readonly Color Accent = GamePalette.Gold;
    public static readonly Color Ink = GamePalette.White;
    public static readonly Color InkOnAccent = GamePalette.Outline;
    public static readonly Color Muted = GamePalette.Mist;
    public static readonly Color FieldBack = GamePalette.Outline;
    public static readonly Color Danger = GamePalette.Red;

    public const float TitleSize = 30f;
    public const float TextSize = 22f;
    public const float SmallSize = 18f;
    public const float ButtonHeight = 52f;
    public const float FieldHeight = 48f;

    /// <summary>A screen canvas; higher orders draw on top and take the pointer first.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle at (x, y) from the parent's top-left corner.</summary>
    public static GameObject Rect(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.Size = new Vector2(w, h);
        });
        return go;
    }

    /// <summary>An empty rectangle centred on the parent, moved by (dx, dy).</summary>
    public static GameObject Centre(Transform parent, string name, float w, float h, float dx = 0f, float dy = 0f)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<UIRect>(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(dx, dy), new Vector2(w, h)));
        return go;
    }

    /// <summary>An object filling its parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<UIRect>(r => r.StretchToParent());
        return go;
    }

    public static UIImage Box(GameObject go, Color colour, bool blocksPointer = true) =>
        go.AddComponent<UIImage>(i =>
        {
            i.Color = colour;
            i.RaycastTarget = blocksPointer;
        });

    /// <summary>A framed panel: a slate edge two pixels wide around the dark face. Children go on the returned face.</summary>
    public static GameObject Frame(GameObject go)
    {
        Box(go, PanelEdge);
        var face = Fill(go.Transform, "Face");
        face.GetComponent<UIRect>()!.StretchToParent(2f, 2f, 2f, 2f);
        Box(face, Panel.WithAlpha(1f));
        return face;
    }

    public static UIText Text(GameObject go, string text, float size = TextSize, TextAlignment alignment = TextAlignment.MiddleLeft,
        Color? colour = null) =>
        go.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = colour ?? Ink;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });

    public static UIText Label(Transform parent, string name, float x, float y, float w, float h, string text,
        float size = TextSize, TextAlignment alignment = TextAlignment.MiddleLeft, Color? colour = null) =>
        Text(Rect(parent, name, x, y, w, h), text, size, alignment, colour);

    /// <summary>
    /// A button with a caption: gold when <paramref name="primary"/>, slate otherwise. Every click plays the click
    /// sound before the listeners run.
    /// </summary>
    public static Button Button(Transform parent, string name, float x, float y, float w, float h, string caption, bool primary = false,
        float size = TextSize)
    {
        var go = Rect(parent, name, x, y, w, h);
        Box(go, primary ? Accent : Face);
        var button = go.AddComponent<Button>(b =>
        {
            b.PressedScale = 0.94f;

            // The panel's main choice takes the keyboard focus when it opens; its way back answers Escape.
            b.FocusFirst = primary;
            b.IsCancel = name is "Back" or "Close" or "NoThanks";
            b.Colors = new ColorTints(Color.White, new Color(1.1f, 1.1f, 1.1f), new Color(0.72f, 0.72f, 0.72f),
                new Color(0.6f, 0.6f, 0.6f, 0.5f));
        });
        button.OnClick.AddListener(SoundManager.Click);
        var label = Text(Fill(go.Transform, "Caption"), caption, size, TextAlignment.MiddleCenter, primary ? InkOnAccent : Ink);
        label.Bold = primary;
        return button;
    }

    /// <summary>A one-line text box with a faint placeholder; a password field shows '*' per character.</summary>
    public static InputField Field(Transform parent, string name, float x, float y, float w, string placeholder, bool password = false,
        float h = FieldHeight)
    {
        var go = Rect(parent, name, x, y, w, h);
        Box(go, FieldBack);
        var value = Label(go.Transform, "Text", 14f, 0f, w - 28f, h, string.Empty, TextSize);
        value.Wrap = false;
        var hint = Label(go.Transform, "Placeholder", 14f, 0f, w - 28f, h, placeholder, TextSize, colour: Muted.WithAlpha(0.7f));
        hint.Wrap = false;
        return go.AddComponent<InputField>(f =>
        {
            f.TextComponent = value;
            f.Placeholder = hint;
            f.ContentType = password ? InputContentType.Password : InputContentType.Standard;
            f.CharacterLimit = 100;
        });
    }

    /// <summary>A square switch with its label to the right; the whole row is (x, y, w, 36).</summary>
    public static Toggle Toggle(Transform parent, string name, float x, float y, float w, string label, bool isOn = false)
    {
        var box = Rect(parent, name, x, y, 32f, 32f);
        Box(box, FieldBack);
        var check = Rect(box.Transform, "Check", 7f, 7f, 18f, 18f);
        var mark = Box(check, Accent, blocksPointer: false);
        var toggle = box.AddComponent<Toggle>(t =>
        {
            t.Checkmark = mark;
            t.IsOn = isOn;
        });
        toggle.OnValueChanged.AddListener(_ => SoundManager.Click());
        Label(parent, name + " label", x + 44f, y - 2f, w - 44f, 36f, label, SmallSize, colour: Muted);
        return toggle;
    }
}
