/*
 * Builds the panel once as a tree of UI objects and hands its hidden root to the caller, who shows
 * it. The rows come from Choice and Volume, which get the current value and a delegate that writes
 * the new one to PlayerOptions. The choice captions hold no state of their own: they read the
 * stored option again after a press and when the panel is shown. Window and volume changes are
 * also passed on to the display or SoundManager straight away.
 */
using System.Globalization;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// The Options panel, opened from the settings: the window (full screen, size), the music and effects volumes, when
/// the on-screen controls show, and the two jump assists. Every change is kept at once and applied at the next start.
/// </summary>
public static class OptionsPanel
{
    public const float Width = 720f;
    public const float Height = 600f;

    private const float Inset = 36f;
    private const float Row = 60f;
    private const float LabelWidth = 330f;
    /// <summary>
    /// 720 less two insets of 36 and the 330 label leaves 318, so the value column runs from 366 to
    /// 684 and ends at the right inset.
    /// </summary>
    private const float ValueWidth = Width - 2f * Inset - LabelWidth;

    /// <summary>Builds the panel, hidden, over the whole screen of <paramref name="parent"/>; returns its root.</summary>
    public static GameObject Build(Transform parent)
    {
        var root = MenuStyle.Fill(parent, "Options");
        MenuStyle.Box(root, Color.Black.WithAlpha(0.55f));
        var face = MenuStyle.Frame(MenuStyle.Centre(root.Transform, "Panel", Width, Height)).Transform;
        MenuStyle.Label(face, "Heading", Inset, 16f, Width - 2f * Inset, 44f, "Options", MenuStyle.TitleSize);
        var x = Inset + LabelWidth;
        var y = 76f;

        var full = Choice(face, "Full screen", x, y, () => OnOff(PlayerOptions.FullScreen), () =>
        {
            PlayerOptions.FullScreen = !PlayerOptions.FullScreen;
            // Without a display service the choice is still stored; only the immediate switch is
            // skipped.
            GameServices.Display?.SetFullScreen(PlayerOptions.FullScreen);
        });
        full.FocusFirst = true;
        y += Row;
        Choice(face, "Window size", x, y, () => SizeText(PlayerOptions.WindowSize), () =>
        {
            var next = PlayerOptions.NextWindowSize();
            PlayerOptions.WindowSize = next;
            GameServices.Display?.SetWindowSize(next.Width, next.Height);
        });
        y += Row;
        Volume(face, "Music volume", x, y, PlayerOptions.MusicVolume, v => PlayerOptions.MusicVolume = v);
        y += Row;
        Volume(face, "Effects volume", x, y, PlayerOptions.EffectsVolume, v => PlayerOptions.EffectsVolume = v);
        y += Row;
        // The cast steps through the modes by number, 0 to 1 to 2 and back to 0 by (2 + 1) % 3, so
        // the enum's values must stay 0, 1 and 2, and a fourth mode would need a new divisor. The
        // last arm names whatever is neither Always nor Never.
        Choice(face, "On-screen controls", x, y, () => PlayerOptions.TouchControls switch
        {
            TouchControlsMode.Always => "Always",
            TouchControlsMode.Never => "Never",
            _ => "When touched",
        }, () => PlayerOptions.TouchControls = (TouchControlsMode)(((int)PlayerOptions.TouchControls + 1) % 3));
        y += Row;
        Choice(face, "Jump just after a ledge", x, y, () => OnOff(PlayerOptions.LedgeGrace), () => PlayerOptions.LedgeGrace = !PlayerOptions.LedgeGrace);
        y += Row;
        Choice(face, "Jump pressed before landing", x, y, () => OnOff(PlayerOptions.JumpBuffer), () => PlayerOptions.JumpBuffer = !PlayerOptions.JumpBuffer);

        MenuStyle.Button(face, "Back", Inset, Height - 28f - MenuStyle.ButtonHeight, Width - 2f * Inset, MenuStyle.ButtonHeight, "Back")
            .OnClick.AddListener(() => root.SetActive(false));
        // Hidden only once the rows exist; showing the root later enables the caption components,
        // which then read the current values.
        root.SetActive(false);
        return root;
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static string SizeText((int Width, int Height) size) =>
        string.Create(CultureInfo.InvariantCulture, $"{size.Width} × {size.Height}");

    /// <summary>A label and a button showing the current value; a press changes it and shows the new one.</summary>
    private static Button Choice(Transform face, string label, float x, float y, Func<string> value, Action change)
    {
        MenuStyle.Label(face, label, Inset, y, LabelWidth, Row - 10f, label);
        var button = MenuStyle.Button(face, label + " value", x, y, ValueWidth, Row - 10f, value(), size: MenuStyle.SmallSize);
        var caption = button.GetComponentInChildren<UIText>(includeInactive: true)!;
        // The change comes first, as value() reads the stored option and would otherwise show the
        // old one.
        button.OnClick.AddListener(() =>
        {
            change();
            caption.Text = value();
        });
        button.GameObject.AddComponent<OptionCaption>(c =>
        {
            c.caption = caption;
            c.value = value;
        });
        return button;
    }

    private static void Volume(Transform face, string label, float x, float y, float start, Action<float> set)
    {
        MenuStyle.Label(face, label, Inset, y, LabelWidth, Row - 10f, label);
        // 12 down and 26 high centres the track on the 50-high label: 12 + 26 + 12 = 50.
        var track = MenuStyle.Rect(face, label + " slider", x, y + 12f, ValueWidth, Row - 34f);
        MenuStyle.Box(track, MenuStyle.FieldBack);
        var fill = MenuStyle.Rect(track.Transform, "Fill", 0f, 0f, 0f, 0f);
        // The fill and the handle let the pointer through, so a press on them reaches the track,
        // which carries the slider.
        MenuStyle.Box(fill, MenuStyle.Accent, blocksPointer: false);
        var handle = MenuStyle.Rect(track.Transform, "Handle", 0f, 0f, 18f, 0f);
        var handleRect = handle.GetComponent<UIRect>()!;
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        MenuStyle.Box(handle, MenuStyle.Ink, blocksPointer: false);
        var slider = track.AddComponent<Slider>(s =>
        {
            s.Min = 0f;
            s.Max = 1f;
            s.FillRect = fill.GetComponent<UIRect>();
            s.HandleRect = handleRect;
        });
        slider.SetValueWithoutNotify(start);
        // The value is stored first: ApplyPlayerVolumes takes no argument, so it can only pick up
        // what is already kept.
        slider.OnValueChanged.AddListener(v =>
        {
            set(v);
            SoundManager.ApplyPlayerVolumes();
        });
    }
}
