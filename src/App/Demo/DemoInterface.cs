/*
 * Builds a canvas with a title, a hint and one panel of working widgets, all placed by fixed
 * numbers. Build makes the panel and passes its transform to one method per widget group; these
 * share no state, only the panel's space. Each keeps to a column 320 wide with 20 to spare on both
 * sides, and takes its own range of heights, so a taller or added row means moving those below it
 * by hand. What happens after building runs in listeners and in the DemoCooldown component.
 */
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.App.Demo;

/// <summary>The demo's interface: a title with Turkish letters and colour tags, and a panel of every widget.</summary>
internal static class DemoInterface
{
    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var title = DemoUi.Box(root, "Title", 20, 16, 820, 64, DemoUi.Panel);
        DemoUi.Label(title.Transform, "Text", 18, 0, 800, 64,
            "Dartwind motoru: <color=#f5c842>ışık</color>, gölge, <color=red>şimşek</color> — ÇĞİÖŞÜ çğıöşü", 26f);
        DemoUi.Label(root, "Hint", 24, 88, 700, 28, "Boşluk: kamera sarsılır · <color=#7fd6ff>Düğmeye</color> tıkla: ses çalar", 18f);

        var group = scene.CreateObject("Panel group");
        group.Transform.SetParent(root, false);
        // Stretched over the canvas so that the panel's position counts from the same corner as
        // the title's, although it sits one level deeper. The group exists so that one alpha
        // covers the panel and all its widgets.
        group.AddComponent<UIRect>(r => r.StretchToParent());
        group.AddComponent<CanvasGroup>(g => g.Alpha = 0.95f);
        var panel = DemoUi.Box(group.Transform, "Panel", 900, 130, 360, 470, DemoUi.Panel).Transform;

        BuildButton(panel);
        BuildSlider(panel);
        BuildToggle(panel);
        BuildFields(panel);
        BuildCooldown(panel);
    }

    private static void BuildButton(Transform panel)
    {
        var face = DemoUi.Box(panel, "Play button", 20, 20, 320, 52, DemoUi.Face);
        var button = face.GameObject.AddComponent<Button>(b => b.PressedScale = 0.95f);
        var caption = DemoUi.Caption(face.GameObject, "Sesi çal (0)");
        var blip = DemoTone.Blip("demo-click", 880f, 0.35f);
        // Captured by the listener below, so the count lives as long as the button and starts
        // again at zero with each Build. The sound is likewise made once and reused for each
        // click.
        var clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            caption.Text = $"Sesi çal ({clicks})";
            button.Runtime.Audio.PlayOneShot(blip, 0.8f);
        });
    }

    private static void BuildSlider(Transform panel)
    {
        var label = DemoUi.Label(panel, "Volume label", 20, 86, 320, 28, "Ses düzeyi: 70%", 20f);
        var track = DemoUi.Box(panel, "Slider", 20, 120, 320, 20, DemoUi.Face);
        var fill = DemoUi.Box(track.Transform, "Fill", 0, 0, 0, 20, DemoUi.Accent);
        // The fill and the handle lie over the track, which carries the Slider; they are taken out
        // of pointer hits so that presses on them reach the track.
        fill.RaycastTarget = false;
        // Starts 6 above the 20-high track and is 32 high, so it stands out by 6 on both sides.
        var handle = DemoUi.Box(track.Transform, "Handle", 0, -6, 16, 32, DemoUi.Ink);
        handle.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.GetComponent<UIRect>();
            s.HandleRect = handle.GetComponent<UIRect>();
        });
        // Set before the listener is attached, so this opening value does not go through it. The
        // label's text therefore carries 70% by hand; change the two together.
        slider.Value = 0.7f;
        slider.OnValueChanged.AddListener(v =>
        {
            label.Text = $"Ses düzeyi: {v * 100f:0}%";
            slider.Runtime.Audio.MasterVolume = v;
        });
    }

    private static void BuildToggle(Transform panel)
    {
        var box = DemoUi.Box(panel, "Music toggle", 20, 160, 32, 32, DemoUi.Face);
        var check = DemoUi.Box(box.Transform, "Check", 7, 7, 18, 18, DemoUi.Accent);
        // The check mark covers the middle of the box, where a press is most likely, so it must
        // let the pointer through to the Toggle behind it.
        check.RaycastTarget = false;
        box.GameObject.AddComponent<Toggle>(t =>
        {
            t.Checkmark = check;
            t.IsOn = true;
        });
        DemoUi.Label(panel, "Toggle label", 64, 160, 276, 32, "Müzik açık", 20f);
    }

    private static void BuildFields(Transform panel)
    {
        Field(panel, "Name", 212, "Adın: Ayşe Gül", InputContentType.Standard, "Ayşe");
        Field(panel, "Password", 272, "Şifre", InputContentType.Password, "gizli42");
    }

    private static void Field(Transform panel, string name, float y, string placeholder, InputContentType type, string text)
    {
        var back = DemoUi.Box(panel, name, 20, y, 320, 44, DemoUi.Face);
        // The typed text and the placeholder share one rectangle, inset by 12 on both sides (12 +
        // 296 + 12 = 320), so the first letter stands in the same place in either.
        var value = DemoUi.Label(back.Transform, "Text", 12, 0, 296, 44, string.Empty, 20f);
        var hint = DemoUi.Label(back.Transform, "Placeholder", 12, 0, 296, 44, placeholder, 20f);
        hint.Color = DemoUi.Ink.WithAlpha(0.45f);
        var field = back.GameObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = value;
            f.Placeholder = hint;
            f.ContentType = type;
            f.CharacterLimit = 24;
        });
        // Assigned last, when the text component, content type and limit are already in place for
        // it.
        field.Text = text;
    }

    private static void BuildCooldown(Transform panel)
    {
        DemoUi.Box(panel, "Ring back", 20, 340, 96, 96, DemoUi.Face);
        // Same rectangle as the backing box, which is added first and so shows wherever the ring
        // is not filled.
        var ring = DemoUi.Box(panel, "Ring", 20, 340, 96, 96, DemoUi.Accent);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.RaycastTarget = false;
        // Must go on the ring's own object, because DemoCooldown looks there for the image to
        // fill. Half a second into its two-second sweep it sets 0.25, a quarter turn.
        ring.GameObject.AddComponent<DemoCooldown>();
        DemoUi.Label(panel, "Ring label", 132, 340, 208, 96, "Dolum:\n<color=#f5c842>dairesel</color> bekleme", 20f);
    }
}
