using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// The screen-wide bar of a level's boss, along the bottom of the screen: the boss's portrait at its left, its name
/// over a dark frame and the red share of health left inside. Clear until a boss starts its fight.
/// </summary>
internal static class BossBarPanel
{
    public const int SortOrder = 11;
    public const float BarWidth = 640f;
    public const float BarHeight = 24f;
    public const float Portrait = 64f;

    public static BossHealthbar Build(Scene scene)
    {
        var canvas = MenuStyle.Canvas(scene, "BossBar", SortOrder).GameObject;
        var group = canvas.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var left = (ReferenceScreen.Width - BarWidth - Portrait - 12f) / 2f;
        var top = ReferenceScreen.Height - 28f - Portrait;
        var icon = MenuStyle.Rect(canvas.Transform, "Portrait", left, top, Portrait, Portrait);
        MenuStyle.Box(icon, MenuStyle.Panel, blocksPointer: false);
        var picture = MenuStyle.Rect(icon.Transform, "Picture", 4f, 4f, Portrait - 8f, Portrait - 8f).AddComponent<UIImage>(i => i.RaycastTarget = false);
        var barLeft = left + Portrait + 12f;
        var name = MenuStyle.Label(canvas.Transform, "Name", barLeft, top - 2f, BarWidth, 34f, "Boss", MenuStyle.TextSize, colour: MenuStyle.Accent);
        name.Bold = true;
        var frame = MenuStyle.Rect(canvas.Transform, "Frame", barLeft, top + Portrait - BarHeight - 4f, BarWidth, BarHeight);
        MenuStyle.Box(frame, GamePalette.Outline, blocksPointer: false);
        var fill = MenuStyle.Rect(frame.Transform, "Fill", 3f, 3f, BarWidth - 6f, BarHeight - 6f);
        var fillImage = MenuStyle.Box(fill, GamePalette.Red, blocksPointer: false);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = FillOrigin.Left;
        return canvas.AddComponent<BossHealthbar>(b =>
        {
            b.canvasG = group;
            b.bossIcon = picture;
            b.bossName = name;
            b.forceGroundSprite = fill.Transform;
        });
    }
}
