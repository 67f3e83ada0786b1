using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The daily reward button: "Daily reward" over a line saying what a press pays ("Day 3 · +300 coins"), which
/// turns into the claimed note once pressed. The button carries its <see cref="DailyRewardManager"/>.
/// </summary>
public static class DailyRewardBuilder
{
    public const float DefaultWidth = 280f;
    public const float DefaultHeight = 64f;

    /// <summary>The button centred in <paramref name="parent"/>.</summary>
    public static GameObject Build(Transform parent)
    {
        var rect = UIRect.RectOf(parent.GameObject);
        return Build(parent, (rect.Width - DefaultWidth) / 2f, (rect.Height - DefaultHeight) / 2f, DefaultWidth, DefaultHeight);
    }

    /// <summary>The button with its top-left corner at (x, y) in <paramref name="parent"/>, <paramref name="w"/> × <paramref name="h"/>.</summary>
    public static GameObject Build(Transform parent, float x, float y, float w, float h)
    {
        var button = MenuStyle.Button(parent, "DailyReward", x, y, w, h, string.Empty, primary: true);
        button.FocusFirst = false; // gold to catch the eye, but Play keeps the focus
        var face = button.Transform;
        var half = h / 2f;
        MenuStyle.Label(face, "Caption", 8f, 2f, w - 16f, half, "Daily reward", MenuStyle.SmallSize, TextAlignment.MiddleCenter,
            MenuStyle.InkOnAccent).Bold = true;
        var line = MenuStyle.Label(face, "Reward", 8f, half - 4f, w - 16f, half, string.Empty, 16f, TextAlignment.MiddleCenter,
            MenuStyle.InkOnAccent);
        button.GameObject.AddComponent<DailyRewardManager>(m =>
        {
            m.rewardButton = button;
            m.rewardText = line;
        });
        return button.GameObject;
    }
}
