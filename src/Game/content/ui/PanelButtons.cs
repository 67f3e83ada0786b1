using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>Buttons of the level panels in the shared menu look, bound to what they do.</summary>
internal static class PanelButtons
{
    /// <summary>
    /// A captioned button that calls <paramref name="onClick"/>. Most of the level's operations play the click sound
    /// themselves; for those (<paramref name="operationClicks"/>) the look's own click is taken off, so it is heard once.
    /// </summary>
    public static Button Add(Transform parent, string name, float x, float y, float w, string caption, Action onClick, bool primary = false,
        bool operationClicks = true, float h = MenuStyle.ButtonHeight)
    {
        var button = MenuStyle.Button(parent, name, x, y, w, h, caption, primary);
        if (operationClicks)
        {
            button.OnClick.RemoveListener(SoundManager.Click);
        }

        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A square switch showing a picture, its name beside it; returns the picture.</summary>
    public static UIImage Switch(Transform parent, string name, float x, float y, float size, float labelWidth, string caption, Action onClick)
    {
        var button = MenuStyle.Button(parent, name, x, y, size, size, string.Empty);
        button.OnClick.AddListener(onClick);
        var picture = MenuStyle.Rect(button.Transform, "Picture", 8f, 8f, size - 16f, size - 16f).AddComponent<UIImage>(i => i.RaycastTarget = false);
        MenuStyle.Label(parent, name + " label", x + size + 14f, y, labelWidth, size, caption);
        return picture;
    }
}
