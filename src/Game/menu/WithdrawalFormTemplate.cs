using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// Places the token withdrawal form: a framed panel centred on its parent with the name, surname and e-mail fields,
/// the amount slider and its value, the withdrawal button, the stake-permission button and a close button. The
/// panel's root carries the <see cref="sendfilemail"/> controller, so showing the panel sets the slider's maximum
/// to the token balance. The main menu drops it onto its canvas and shows or hides the root.
/// </summary>
public static class WithdrawalFormTemplate
{
    public const float Width = 620f;
    public const float Height = 560f;

    private const float Inset = 36f;
    private const float Inner = Width - 2f * Inset;
    private const float TrackHeight = 20f;

    public static sendfilemail Place(Transform parent)
    {
        var root = MenuStyle.Centre(parent, "Withdrawal form", Width, Height);

        // Built inactive and shown once wired, so the controller's first enable finds its slider.
        root.SetActive(false);
        var face = MenuStyle.Frame(root).Transform;
        var form = root.AddComponent<sendfilemail>();

        MenuStyle.Label(face, "Heading", Inset, 18f, Inner, 44f, "Withdraw QV tokens", MenuStyle.TitleSize);
        form.namee = MenuStyle.Field(face, "Name", Inset, 74f, Inner, "Name");
        form.surname = MenuStyle.Field(face, "Surname", Inset, 132f, Inner, "Surname");
        form.email = MenuStyle.Field(face, "Email", Inset, 190f, Inner, "E-mail address");

        MenuStyle.Label(face, "Amount label", Inset, 250f, Inner / 2f, 36f, "Amount", MenuStyle.TextSize, colour: MenuStyle.Muted);
        form.SliderText = MenuStyle.Label(face, "Amount", Inset + Inner / 2f, 250f, Inner / 2f, 36f, "0", MenuStyle.TextSize,
            TextAlignment.MiddleRight, MenuStyle.Accent);
        form.Slider = AmountSlider(face, Inset, 294f, Inner);
        form.Slider.OnValueChanged.AddListener(_ => form.Forslider());

        MenuStyle.Button(face, "Withdraw", Inset, 344f, Inner, MenuStyle.ButtonHeight, "Withdraw", primary: true)
            .OnClick.AddListener(form.Email_send);
        MenuStyle.Button(face, "Stake permission", Inset, 408f, Inner, MenuStyle.ButtonHeight, "Ask for the stake permission")
            .OnClick.AddListener(form.Email_send2);
        MenuStyle.Button(face, "Close", Inset, 472f, Inner, 48f, "Close", size: MenuStyle.SmallSize)
            .OnClick.AddListener(() => root.SetActive(false));
        root.SetActive(true);
        return form;
    }

    /// <summary>A track the width of the panel, filled in gold up to the value, with a light handle at the value.</summary>
    private static Slider AmountSlider(Transform parent, float x, float y, float w)
    {
        var track = MenuStyle.Rect(parent, "Slider", x, y, w, TrackHeight);
        MenuStyle.Box(track, MenuStyle.FieldBack);
        var fill = MenuStyle.Rect(track.Transform, "Fill", 0f, 0f, 0f, 0f);
        MenuStyle.Box(fill, MenuStyle.Accent, blocksPointer: false);
        var handle = MenuStyle.Rect(track.Transform, "Handle", 0f, 0f, 18f, 12f);
        var handleRect = handle.GetComponent<UIRect>()!;
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        MenuStyle.Box(handle, MenuStyle.Ink, blocksPointer: false);
        return track.AddComponent<Slider>(s =>
        {
            s.Min = 0f;
            s.Max = 0f;
            s.FillRect = fill.GetComponent<UIRect>();
            s.HandleRect = handleRect;
        });
    }
}
