using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// The pickups' part of the level HUD, down the right edge under the top: the key slot (dim until the key is
/// carried), the magnet icon (shown while the magnet works) and the god-item button with the number stored (shown
/// while there are any; the god key does the same). Also readies the pickups' sparkles in the level's pool.
/// </summary>
public static class PickupHud
{
    public const int SortOrder = 20;

    public const float IconSize = 56f;

    /// <summary>Gap between the icons and from the screen's edge, pixels.</summary>
    public const float Margin = 16f;

    /// <param name="scene">The level scene.</param>
    /// <param name="withGodButton">False when the on-screen controls already carry the god-item button.</param>
    /// <param name="rightInset">Room kept free at the top-right corner (the pause button), pixels.</param>
    public static GodActiveUI? Build(Scene scene, bool withGodButton = true, float rightInset = 0f)
    {
        var canvas = MenuStyle.Canvas(scene, "PickupHud", SortOrder);
        var root = canvas.GameObject;
        root.AddComponent<PickupEffectPreloader>();
        var x = Engine.Drawing.ReferenceScreen.Width - Margin - IconSize - rightInset;

        var key = Slot(root.Transform, "KeyUI", x, Margin, PickupArt.KeySlotEmpty);
        var keySlot = key.Transform.Parent!.GameObject;
        keySlot.AddComponent<Animator>(a => a.Controller = KeyIconAnimator.Controller);
        keySlot.AddComponent<KeyUI>(k => k.icon = key);

        var magnet = Slot(root.Transform, Magnet.IconName, x - IconSize - Margin, Margin, PickupArt.Magnet).Transform.Parent!.GameObject;
        magnet.SetActive(false);
        if (!withGodButton)
        {
            return null;
        }

        var god = Slot(root.Transform, "GodButton", x, Margin * 2f + IconSize, PickupArt.God).Transform.Parent!.GameObject;
        god.GetComponent<UIImage>()!.RaycastTarget = true;
        var button = god.AddComponent<Button>(b =>
        {
            b.PressedScale = 0.9f;
            b.Navigable = false; // the god key works it during play
        });
        var count = MenuStyle.Label(god.Transform, "Count", IconSize - 30f, IconSize - 24f, 26f, 22f, "0", MenuStyle.SmallSize,
            TextAlignment.MiddleRight);
        count.Bold = true;
        var ui = root.AddComponent<GodActiveUI>(g =>
        {
            g.godBtn = god;
            g.godLeftTxt = count;
        });
        button.OnClick.AddListener(ui.Active);
        god.SetActive(false);
        return ui;
    }

    /// <summary>A square on a dark backing; the picture is drawn by the returned image, on a child inset a little.</summary>
    private static UIImage Slot(Transform parent, string name, float x, float y, Engine.Drawing.Sprite sprite)
    {
        var slot = MenuStyle.Rect(parent, name, x, y, IconSize, IconSize);
        MenuStyle.Box(slot, MenuStyle.Panel.WithAlpha(0.6f), blocksPointer: false);
        var picture = MenuStyle.Fill(slot.Transform, "Picture");
        picture.GetComponent<UIRect>()!.StretchToParent(6f, 6f, 6f, 6f);
        return picture.AddComponent<UIImage>(i =>
        {
            i.Sprite = sprite;
            i.RaycastTarget = false;
        });
    }
}
