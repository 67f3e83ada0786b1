/*
 * Builds the demo's interface objects in code, with one set of colours for them all. Box and Label
 * go through Rect, which makes the child object and its UIRect, and then add what is drawn.
 * Caption makes its own child instead, because it stretches over its parent and has no fixed
 * place.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.App.Demo;

/// <summary>Small builders for the demo's widgets, placed by their top-left corner in reference pixels.</summary>
internal static class DemoUi
{
    public static readonly Color Panel = Color.FromHex("#14182bd8");
    public static readonly Color Face = Color.FromHex("#2d3a66");
    public static readonly Color Accent = Color.FromHex("#f5c842");
    public static readonly Color Ink = Color.FromHex("#f4f1e8");

    public static GameObject Rect(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<UIRect>(r =>
        {
            // Both anchors and the pivot sit at the same corner, so x and y are a plain offset
            // from the parent's corner and w and h are the real size, whatever size the parent
            // has.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.Size = new Vector2(w, h);
        });
        return go;
    }

    public static UIImage Box(Transform parent, string name, float x, float y, float w, float h, Color colour)
    {
        var go = Rect(parent, name, x, y, w, h);
        return go.AddComponent<UIImage>(i => i.Color = colour);
    }

    public static UIText Label(Transform parent, string name, float x, float y, float w, float h, string text,
        float size = 22f, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var go = Rect(parent, name, x, y, w, h);
        return go.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = Ink;
            t.Alignment = alignment;
            // Text takes no pointer hits, so a label laid over a button does not keep the click
            // from it.
            t.RaycastTarget = false;
        });
    }

    /// <summary>Fills a label's whole parent (a button's caption, say).</summary>
    public static UIText Caption(GameObject parent, string text, float size = 22f)
    {
        var go = parent.CreateChild("Caption");
        // Stretching makes the caption follow the parent's size, so the centred text stays in the
        // middle if the button is given another width.
        go.AddComponent<UIRect>(r => r.StretchToParent());
        return go.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = Ink;
            t.Alignment = TextAlignment.MiddleCenter;
            t.RaycastTarget = false;
        });
    }
}
