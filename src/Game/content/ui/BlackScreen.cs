/*
 * Builds the canvas of a full-screen fade, clear at first, and hands its group and black image to
 * the BlackScreenUI on the same root.
 */
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>The level's full-screen fade: a colour over everything, invisible until <see cref="BlackScreenUI"/> fades it up.</summary>
internal static class BlackScreen
{
    /// <summary>
    /// Above the HUD's 10 and the boss bar's 11.
    /// </summary>
    public const int SortOrder = 90;

    public static BlackScreenUI Build(Scene scene)
    {
        var root = MenuStyle.Canvas(scene, "BlackScreenUI", SortOrder).GameObject;
        var group = root.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var image = MenuStyle.Fill(root.Transform, "Image").AddComponent<UIImage>(i =>
        {
            i.Color = Color.Black;
            // The image fills the screen even while clear, so it must not catch the pointer.
            i.RaycastTarget = false;
        });
        return root.AddComponent<BlackScreenUI>(b =>
        {
            b.canvas = group;
            b.image = image;
        });
    }
}
