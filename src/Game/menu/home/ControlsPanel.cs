/*
 * Lays out the rebinding screen in one pass and wires it to a ControlsRebinder on the root, which
 * does the actual work. Row buttons call Begin with their action and column, and the rebinder
 * writes back through the caption arrays and message line it is given at the end. Showing the root
 * refreshes the captions through OnEnable; hiding it ends a pending wait through OnDisable.
 */
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The Controls panel, opened from the settings: one row per action with its key and its pad button, each a button
/// that waits for the new one; a line that says what happened; reset to defaults and the way back.
/// </summary>
public static class ControlsPanel
{
    public const float Width = 780f;
    public const float Height = 660f;

    private const float Inset = 36f;
    private const float Row = 44f;
    private const float LabelWidth = 250f;
    private const float ColumnWidth = 220f;
    private const float ColumnGap = 18f;

    /// <summary>Builds the panel, hidden, over the whole screen of <paramref name="parent"/>; returns its root.</summary>
    public static GameObject Build(Transform parent)
    {
        var root = MenuStyle.Fill(parent, "Controls");
        MenuStyle.Box(root, Color.Black.WithAlpha(0.55f));
        var face = MenuStyle.Frame(MenuStyle.Centre(root.Transform, "Panel", Width, Height)).Transform;
        MenuStyle.Label(face, "Heading", Inset, 16f, Width - 2f * Inset, 44f, "Controls", MenuStyle.TitleSize);
        var keyX = Inset + LabelWidth;
        // The columns start at 286 and 524, and the second ends at 744, which is the panel width
        // less the inset.
        var padX = keyX + ColumnWidth + ColumnGap;
        MenuStyle.Label(face, "Keys heading", keyX, 62f, ColumnWidth, 28f, "Keyboard", MenuStyle.SmallSize, TextAlignment.MiddleCenter,
            MenuStyle.Muted);
        MenuStyle.Label(face, "Pad heading", padX, 62f, ColumnWidth, 28f, "Gamepad", MenuStyle.SmallSize, TextAlignment.MiddleCenter,
            MenuStyle.Muted);

        var rebinder = root.AddComponent<ControlsRebinder>();
        var count = GameActions.Listed.Count;
        // Both arrays share the index order of GameActions.Listed, because Refresh uses one index
        // for the action and its captions.
        var keyCaptions = new UIText?[count];
        var padCaptions = new UIText?[count];
        var y = 94f;
        for (var i = 0; i < count; i++)
        {
            // Declared inside the loop, so each row's listeners capture their own action.
            var (action, label) = GameActions.Listed[i];
            MenuStyle.Label(face, label, Inset, y, LabelWidth, Row - 6f, label);
            var key = MenuStyle.Button(face, "Key " + action, keyX, y, ColumnWidth, Row - 6f, string.Empty, size: MenuStyle.SmallSize);
            key.OnClick.AddListener(() => rebinder.Begin(action, pad: false));
            // The button starts with an empty caption; Refresh later writes the binding's name
            // into this text.
            keyCaptions[i] = key.GetComponentInChildren<UIText>(includeInactive: true);
            var pad = MenuStyle.Button(face, "Pad " + action, padX, y, ColumnWidth, Row - 6f, string.Empty, size: MenuStyle.SmallSize);
            pad.OnClick.AddListener(() => rebinder.Begin(action, pad: true));
            padCaptions[i] = pad.GetComponentInChildren<UIText>(includeInactive: true);
            if (i == 0)
            {
                key.FocusFirst = true;
            }

            y += Row;
        }

        // The message follows the last row, while the buttons below are placed from the panel's
        // bottom edge, so added rows push it towards them.
        var message = MenuStyle.Label(face, "Message", Inset, y + 4f, Width - 2f * Inset, 30f, string.Empty, MenuStyle.SmallSize,
            TextAlignment.MiddleCenter, MenuStyle.Accent);
        // Two buttons of (780 - 72 - 16) / 2 = 346 with a gap of 16 fill the inner width.
        var half = (Width - 2f * Inset - 16f) / 2f;
        var bottom = Height - 28f - MenuStyle.ButtonHeight;
        MenuStyle.Button(face, "Reset", Inset, bottom, half, MenuStyle.ButtonHeight, "Reset to defaults").OnClick.AddListener(rebinder.ResetAll);
        MenuStyle.Button(face, "Back", Inset + half + 16f, bottom, half, MenuStyle.ButtonHeight, "Back")
            .OnClick.AddListener(() => root.SetActive(false));

        // Handed over before the panel is hidden, so the next time it is shown Refresh finds every
        // caption; with the default empty arrays it would skip them all.
        rebinder.keyCaptions = keyCaptions;
        rebinder.padCaptions = padCaptions;
        rebinder.message = message;
        root.SetActive(false);
        return root;
    }
}
