/*
 * Builds a static widget screen into the active scene of the runtime it is given, once, with no
 * state kept here. Build lays a scaled sprite and a dimming overlay down first, then a canvas
 * whose children come from Image and Text. Both helpers create a child object and hand it to
 * Place, which gives it a rectangle measured from its parent's top-left corner. The component they
 * return lets Build recolour it, or nest further children under its object.
 */
namespace Dartwind.Engine.Desktop.Tests.Harness;

using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

/// <summary>
/// A screen of widgets over a little world: panels, coloured and wrapped text, fills, a slider, a toggle, a
/// focused input field with its caret, a faded group, and a dimming overlay between the world and the UI.
/// </summary>
internal static class UiScene
{
    public static void Build(GameRuntime runtime)
    {
        Scene scene = runtime.ActiveScene;
        var ground = scene.CreateObject("ground").AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Create(Texture.Solid(16, 16, new Color(0.2f, 0.6f, 0.3f))));
        ground.Transform.Position = new Vector3(2, -2, 0);
        ground.Transform.LocalScale = new Vector3(20, 2, 1);
        // With AboveUI off the black reaches the world only. At alpha 0.25 plain blending leaves
        // three quarters of a colour, so the ground's green goes from 0.6 to 0.45, while the
        // widgets keep theirs.
        scene.CreateObject("dim").AddComponent<ScreenOverlay>(o =>
        {
            o.Color = new Color(0f, 0f, 0f, 0.25f);
            o.AboveUI = false;
        });

        GameObject canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();

        // The texts that follow are children of the canvas, not of this panel, so they use canvas
        // coordinates and stay behind if the panel is moved. Their boxes end at x = 580, 20 short
        // of its right edge at 600.
        Image(canvas, "panel", new ScreenRect(40, 40, 560, 300), new Color(0.95f, 0.92f, 0.85f));
        // Letters outside the colour tags keep the dark default from Text; the tags cover a named
        // colour and a hex one with alpha.
        Text(canvas, "title", new ScreenRect(60, 50, 520, 40), "Dartwind <color=red>ç</color><color=#3050FFFF>ğ</color>ıİöşü", 32, TextAlignment.UpperLeft, bold: true);
        Text(canvas, "wrapped", new ScreenRect(60, 100, 250, 150), "Uzun bir metin kutusunda satırlar kelime sonlarında kırılır.", 22, TextAlignment.UpperLeft);
        Text(canvas, "centred", new ScreenRect(330, 100, 250, 80), "ortada", 28, TextAlignment.MiddleCenter);
        Text(canvas, "right", new ScreenRect(330, 190, 250, 40), "sağda", 22, TextAlignment.LowerRight);

        Image(canvas, "ring-back", new ScreenRect(660, 40, 120, 120), new Color(0.3f, 0.3f, 0.3f));
        // Shares its rectangle with ring-back, so the unfilled 0.4 of the turn shows the grey
        // behind. The fill covers 0.6 * 360 = 216 degrees, starting at the top.
        Image(canvas, "ring", new ScreenRect(660, 40, 120, 120), new Color(1f, 0.8f, 0.1f), i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.FillAmount = 0.6f;
        });
        Image(canvas, "bar-back", new ScreenRect(820, 60, 400, 30), new Color(0.3f, 0.1f, 0.1f));
        // Filled to 0.7 * 400 = 280 units of the width, over a back of the same size.
        Image(canvas, "bar", new ScreenRect(820, 60, 400, 30), new Color(0.9f, 0.2f, 0.2f), i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0.7f;
        });
        // Has no back of its own: 0.25 * 120 = 30 units of the height are filled and the rest
        // shows the world.
        Image(canvas, "vbar", new ScreenRect(820, 110, 30, 120), new Color(0.2f, 0.5f, 1f), i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Vertical;
            i.FillAmount = 0.25f;
        });

        // Slider: a track, a fill and a handle the slider places by its value.
        GameObject slider = Image(canvas, "slider", new ScreenRect(880, 130, 340, 20), new Color(0.25f, 0.25f, 0.3f)).GameObject;
        // The empty rectangle is only a start, since the slider sizes the fill.
        UIImage fill = Image(slider, "fill", new ScreenRect(0, 0, 0, 0), new Color(0.3f, 0.8f, 0.9f));
        UIImage handle = Image(slider, "handle", new ScreenRect(0, 0, 24, 16), Color.White);
        // Place leaves the pivot at the top-left corner; centring it makes the handle straddle the
        // point it is put at.
        handle.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Both rectangles are assigned before Value, so the slider already holds them when the
        // value arrives.
        slider.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.GetComponent<UIRect>();
            s.HandleRect = handle.GetComponent<UIRect>();
            s.Value = 0.4f;
        });

        // Toggle: a box with its checkmark on.
        GameObject toggle = Image(canvas, "toggle", new ScreenRect(880, 190, 40, 40), Color.White).GameObject;
        // Coordinates are relative to the box: 8 + 24 + 8 = 40 leaves an even margin.
        UIImage check = Image(toggle, "check", new ScreenRect(8, 8, 24, 24), new Color(0.1f, 0.6f, 0.2f));
        toggle.AddComponent<Toggle>(t =>
        {
            t.Checkmark = check;
            t.IsOn = true;
        });
        // White replaces the dark default because this label lies off the light panel, over the
        // dimmed world.
        Text(canvas, "toggle-label", new ScreenRect(930, 190, 200, 40), "Ses açık", 24, TextAlignment.MiddleLeft).Color = Color.White;

        // Input field, focused, caret lit.
        GameObject field = Image(canvas, "field", new ScreenRect(660, 260, 560, 50), Color.White).GameObject;
        UIText fieldText = Text(field, "field-text", new ScreenRect(10, 0, 540, 50), "", 26, TextAlignment.MiddleLeft);
        fieldText.Color = Color.Black;
        var input = field.AddComponent<InputField>(f =>
        {
            f.TextComponent = fieldText;
            // A rate of zero keeps the caret lit, so the picture does not depend on when it is
            // taken.
            f.CaretBlinkRate = 0f;
        });
        // Set after the component is built, when TextComponent is already assigned, so the field
        // has somewhere to show it.
        input.Text = "oyuncu@ornek.com";
        input.ActivateInputField();

        // A faded group.
        GameObject faded = Image(canvas, "faded", new ScreenRect(40, 380, 560, 120), new Color(0.2f, 0.3f, 0.8f)).GameObject;
        // The group's alpha applies to the box and to the text nested in it, which is why the text
        // must be a child of this object.
        faded.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Text(faded, "faded-text", new ScreenRect(20, 20, 520, 80), "Yarı saydam grup", 36, TextAlignment.MiddleCenter).Color = Color.White;
    }

    /// <summary>
    /// The colour is set before configure runs, so a callback may override it; null means a plain
    /// image.
    /// </summary>
    private static UIImage Image(GameObject parent, string name, ScreenRect at, Color color, Action<UIImage>? configure = null)
    {
        GameObject go = parent.CreateChild(name);
        Place(go, at);
        return go.AddComponent<UIImage>(i =>
        {
            i.Color = color;
            configure?.Invoke(i);
        });
    }

    private static UIText Text(GameObject parent, string name, ScreenRect at, string text, float size, TextAlignment alignment, bool bold = false)
    {
        GameObject go = parent.CreateChild(name);
        Place(go, at);
        return go.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Alignment = alignment;
            t.Bold = bold;
            t.Color = new Color(0.1f, 0.1f, 0.15f);
        });
    }

    /// <summary>Top-left corner and size within the parent's rectangle.</summary>
    private static void Place(GameObject go, ScreenRect at)
    {
        var rect = go.AddComponent<UIRect>();
        // Pivot and the first Place argument are both zero, so at.Min is the offset between the
        // two top-left corners: the check at (8, 8) in the toggle at (880, 190) lands at (888,
        // 198) on the canvas.
        rect.Pivot = Vector2.Zero;
        rect.Place(Vector2.Zero, at.Min, at.Size);
    }
}
