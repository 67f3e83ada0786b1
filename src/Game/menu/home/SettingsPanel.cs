using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The settings panel: the sound and music switches with their pictures, the links to the game's page and store,
/// the Controls and Options panels, the data tools (reset and unlock everything) and the way back to the start menu.
/// </summary>
public static class SettingsPanel
{
    public const float Width = 600f;
    public const float Height = 540f;

    private const float Inset = 36f;
    private const float Inner = Width - 2f * Inset;
    private const float Gap = 16f;
    private const float Half = (Inner - Gap) / 2f;
    private const float SwitchSize = 64f;

    /// <summary>Builds the panel, fills the switch pictures of <paramref name="home"/>, and returns the panel's root.</summary>
    public static GameObject Build(Transform parent, MainMenuHomeScene home, Action<Transform, float, float, float> placeDataTools)
    {
        var root = MenuStyle.Centre(parent, "Settings", Width, Height, 0f, 60f);
        var face = MenuStyle.Frame(root).Transform;
        MenuStyle.Label(face, "Heading", Inset, 20f, Inner, 44f, "Settings", MenuStyle.TitleSize);

        home.soundImage = Switch(face, "Sound", Inset, 80f, "Sound effects", home.TurnSound);
        home.musicImage = Switch(face, "Music", Inset + Half + Gap, 80f, "Music", home.TurnMusic);
        home.soundImageOn = MenuIcons.SoundOn;
        home.soundImageOff = MenuIcons.SoundOff;
        home.musicImageOn = MenuIcons.MusicOn;
        home.musicImageOff = MenuIcons.MusicOff;

        OperationClick.Only(MenuStyle.Button(face, "Facebook", Inset, 172f, Half, MenuStyle.ButtonHeight, "Follow Dartwind"))
            .OnClick.AddListener(home.OpenFacebook);
        OperationClick.Only(MenuStyle.Button(face, "Rate", Inset + Half + Gap, 172f, Half, MenuStyle.ButtonHeight, "Rate the game"))
            .OnClick.AddListener(home.OpenGooglePlayLink);

        var controls = ControlsPanel.Build(parent);
        var options = OptionsPanel.Build(parent);
        var openControls = MenuStyle.Button(face, "Open controls", Inset, 244f, Half, MenuStyle.ButtonHeight, "Controls");
        openControls.OnClick.AddListener(() => controls.SetActive(true));
        var openOptions = MenuStyle.Button(face, "Open options", Inset + Half + Gap, 244f, Half, MenuStyle.ButtonHeight, "Options");
        openOptions.OnClick.AddListener(() => options.SetActive(true));

        // Back from either, the keyboard focus returns to the button that opened it.
        controls.AddComponent<FocusOnClose>(f => f.returnTo = openControls);
        options.AddComponent<FocusOnClose>(f => f.returnTo = openOptions);

        MenuStyle.Label(face, "Data heading", Inset, 316f, Inner, 32f, "Progress on this device", MenuStyle.SmallSize,
            colour: MenuStyle.Muted);
        placeDataTools(face, Inset, 354f, Inner);

        MenuStyle.Button(face, "Back", Inset, Height - 36f - MenuStyle.ButtonHeight, Inner, MenuStyle.ButtonHeight, "Back", primary: true)
            .OnClick.AddListener(() => home.OpenSettings(false));
        return root;
    }

    /// <summary>A square switch showing its picture, with its name beside it; returns the picture.</summary>
    private static UIImage Switch(Transform face, string name, float x, float y, string caption, Action onClick)
    {
        var button = MenuStyle.Button(face, name, x, y, SwitchSize, SwitchSize, string.Empty);
        var icon = MenuStyle.Rect(button.Transform, "Picture", 8f, 8f, SwitchSize - 16f, SwitchSize - 16f);
        var picture = icon.AddComponent<UIImage>(i =>
        {
            i.Color = Engine.Drawing.Color.White;
            i.RaycastTarget = false;
        });
        button.OnClick.AddListener(() => onClick());
        MenuStyle.Label(face, name + " label", x + SwitchSize + 16f, y, Half - SwitchSize - 16f, SwitchSize, caption);
        return picture;
    }
}
