using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// Placing the shop's pieces on cards whose size the caller decides: centred across the card at a distance from
/// its top or bottom edge, and pictures drawn at a whole number of pixels per art pixel.
/// </summary>
internal static class ShopLayout
{
    /// <summary>A rectangle centred across the parent, its top edge <paramref name="y"/> below the parent's top.</summary>
    public static GameObject Top(Transform parent, string name, float y, float w, float h, float dx = 0f)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = new Vector2(0.5f, 0f);
            r.AnchorMax = new Vector2(0.5f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.AnchoredPosition = new Vector2(dx, y);
            r.Size = new Vector2(w, h);
        });
        return go;
    }

    /// <summary>A rectangle centred across the parent, its bottom edge <paramref name="y"/> above the parent's bottom.</summary>
    public static GameObject Bottom(Transform parent, string name, float y, float w, float h, float dx = 0f)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = new Vector2(0.5f, 1f);
            r.AnchorMax = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(0.5f, 1f);
            r.AnchoredPosition = new Vector2(dx, -y);
            r.Size = new Vector2(w, h);
        });
        return go;
    }

    /// <summary>A strip across the whole parent less <paramref name="margin"/> each side, its top edge <paramref name="y"/> down.</summary>
    public static GameObject Strip(Transform parent, string name, float y, float h, float margin = 12f)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = new Vector2(0f, 0f);
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.AnchoredPosition = new Vector2(0f, y);
            r.Size = new Vector2(-2f * margin, h);
        });
        return go;
    }

    /// <summary>A picture that ignores the pointer.</summary>
    public static UIImage Picture(GameObject go, Sprite sprite) =>
        go.AddComponent<UIImage>(i =>
        {
            i.Sprite = sprite;
            i.RaycastTarget = false;
        });

    /// <summary>A strip with centred text.</summary>
    public static UIText Line(Transform parent, string name, float y, float h, string text, float size, Color? colour = null, bool bold = false)
    {
        var label = MenuStyle.Text(Strip(parent, name, y, h), text, size, TextAlignment.MiddleCenter, colour);
        label.Bold = bold;
        label.Wrap = false;
        return label;
    }

    /// <summary>A button whose handler plays its own sounds: the shared click is taken off it.</summary>
    public static Button QuietButton(Transform parent, string name, float x, float y, float w, float h, string caption, bool primary = false)
    {
        var button = MenuStyle.Button(parent, name, x, y, w, h, caption, primary);
        button.OnClick.RemoveListener(SoundManager.Click);
        return button;
    }

    /// <summary>Moves a widget made at the top-left corner so it is centred across its parent, its bottom edge <paramref name="y"/> up.</summary>
    public static void PinBottom(GameObject go, float y)
    {
        var rect = go.GetComponent<UIRect>()!;
        var size = rect.Size;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -y);
        rect.Size = size;
    }
}
