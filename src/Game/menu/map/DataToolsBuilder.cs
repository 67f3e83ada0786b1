using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The settings panel's data tools side by side: "Reset progress" and "Unlock everything". The row carries the
/// <see cref="ResetData"/> they call. When the holder passes <c>askReset</c>, the reset button asks that first (a
/// question whose yes calls <see cref="ResetData.Reset"/>); otherwise it resets at once.
/// </summary>
public static class DataToolsBuilder
{
    public const float Gap = 16f;

    /// <summary>The row at (x, y) in <paramref name="parent"/>, <paramref name="w"/> wide and one button high.</summary>
    public static GameObject Build(Transform parent, float x, float y, float w, Action? askReset = null)
    {
        var row = MenuStyle.Rect(parent, "DataTools", x, y, w, MenuStyle.ButtonHeight);
        var tools = row.AddComponent<ResetData>();
        var half = (w - Gap) / 2f;
        var reset = MenuStyle.Button(row.Transform, "Reset", 0f, 0f, half, MenuStyle.ButtonHeight, "Reset progress");
        reset.OnClick.AddListener(() =>
        {
            if (askReset != null)
            {
                askReset();
            }
            else
            {
                tools.Reset();
            }
        });
        var unlock = MenuStyle.Button(row.Transform, "UnlockAll", half + Gap, 0f, half, MenuStyle.ButtonHeight, "Unlock everything");
        unlock.OnClick.AddListener(tools.UnlockAll);

        // Both tools play the click themselves as they start the menu again.
        unlock.OnClick.RemoveListener(SoundManager.Click);
        if (askReset == null)
        {
            reset.OnClick.RemoveListener(SoundManager.Click);
        }

        return row;
    }

    /// <summary>The row centred in <paramref name="parent"/>, 520 pixels wide.</summary>
    public static GameObject Build(Transform parent)
    {
        var rect = Engine.UI.UIRect.RectOf(parent.GameObject);
        const float width = 520f;
        return Build(parent, (rect.Width - width) / 2f, (rect.Height - MenuStyle.ButtonHeight) / 2f, width);
    }

    /// <summary>The data tools on a row built here.</summary>
    public static ResetData? ToolsOf(GameObject row) => row.GetComponent<ResetData>();
}
