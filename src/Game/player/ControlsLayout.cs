using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// Places the on-screen controls of a level in the HUD, at the 1280×720 screen: the move buttons bottom-left (left,
/// right and down for platform levels, only down for runner levels, where the character runs by itself), the
/// actions bottom-right (jump, melee, dodge, dart, power dart, god item), pause top-right. The faces are
/// see-through so the level shows behind them, and the middle of the screen, where the character stays, is free.
/// Buttons act when pressed; the keyboard and a gamepad keep working beside them.
/// </summary>
public static class ControlsLayout
{
    public const float ButtonSize = ControlIcons.FaceSize * ControlIcons.Scale;
    public const float PauseSize = ControlIcons.SmallFaceSize * ControlIcons.Scale;
    public const float Margin = 24f;
    public const float Gap = 20f;

    /// <summary>How much of the level shows through a button face.</summary>
    public const float FaceAlpha = 0.6f;

    private const float IconPixels = ControlIcons.IconSize * ControlIcons.Scale;
    private const float Bottom = 720f - Margin - ButtonSize;
    private const float Right = 1280f - Margin - ButtonSize;
    private const float Step = ButtonSize + Gap;

    /// <summary>Builds the controls under the level's HUD and hands their buttons to the scene's input bridge.</summary>
    public static GameObject Build(Scene scene)
    {
        var hud = MenuManager.Instance?.GUI ?? scene.CreateObject("HUD");
        var controls = hud.CreateChild("Controls");
        controls.AddComponent<Canvas>(c => c.SortOrder = 10);
        var input = ControllerInput.Instance ?? scene.CreateObject("ControllerInput").AddComponent<ControllerInput>();
        var root = controls.Transform;

        var platform = MenuStyle.Fill(root, "PLATFORM");
        Hold(RoundButton(platform.Transform, "Left", Margin, Bottom, ControlIcons.MoveLeft), input.MoveLeft, input.StopMove);
        Hold(RoundButton(platform.Transform, "Right", Margin + Step, Bottom, ControlIcons.MoveRight), input.MoveRight, input.StopMove);
        Hold(RoundButton(platform.Transform, "Down", Margin + 2f * Step + Gap, Bottom, ControlIcons.MoveDown), input.FallDown, input.StopMove);

        var runner = MenuStyle.Fill(root, "RUNNER");
        Hold(RoundButton(runner.Transform, "Down", Margin, Bottom, ControlIcons.MoveDown), input.FallDown, input.StopMove);

        var actions = MenuStyle.Fill(root, "Actions").Transform;
        var jump = RoundButton(actions, "Jump", Right, Bottom, ControlIcons.Jump);
        Hold(jump, input.Jump, input.JumpOff);
        var melee = RoundButton(actions, "Melee", Right - Step, Bottom, ControlIcons.Melee);
        melee.OnPress.AddListener(input.MeleeAttack);
        var dodge = Dodge(actions, Right - 2f * Step, Bottom);
        var dart = Dart(actions, Right, Bottom - Step);
        var power = RoundButton(actions, "PowerDart", Right - Step, Bottom - Step, ControlIcons.PowerDartIcon);
        power.OnPress.AddListener(() => input.RangeAttack(true));
        God(actions, Right, Bottom - 2f * Step);
        Pause(root);

        // Out of the way of a keyboard or pad player; back when the pointer reaches for them.
        controls.AddComponent<TouchControlsVisibility>(v => v.groups =
            [platform.AddComponent<CanvasGroup>(), runner.AddComponent<CanvasGroup>(), actions.GameObject.AddComponent<CanvasGroup>()]);

        input.PLATFORM = platform;
        input.RUNNER = runner;
        input.btnJump = jump.GameObject;
        input.btnMelee = melee.GameObject;
        input.btnRange = dart.GameObject;
        input.btnDash = dodge.GameObject;
        input.powerAmount = Badge(power.Transform);
        return controls;
    }

    /// <summary>A round see-through button with its icon, placed by its top-left corner.</summary>
    private static Button RoundButton(Transform parent, string name, float x, float y, Sprite icon, float size = ButtonSize,
        Sprite? face = null)
    {
        var go = MenuStyle.Rect(parent, name, x, y, size, size);
        var image = go.AddComponent<UIImage>(i =>
        {
            i.Sprite = face ?? ControlIcons.Face;
            i.Color = Color.White.WithAlpha(FaceAlpha);
        });
        var button = go.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.Navigable = false; // it stands in for a game key; Return or Space must never press it
            b.PressedScale = 0.92f;
            b.Colors = new ColorTints(Color.White, new Color(1.15f, 1.15f, 1.15f), new Color(0.7f, 0.7f, 0.7f),
                new Color(0.55f, 0.55f, 0.55f, 0.8f));
        });
        var iconSize = size * IconPixels / ButtonSize;
        var iconRect = MenuStyle.Centre(go.Transform, "Icon", iconSize, iconSize);
        iconRect.AddComponent<UIImage>(i =>
        {
            i.Sprite = icon;
            i.RaycastTarget = false;
            i.Color = Color.White.WithAlpha(0.9f);
        });
        return button;
    }

    private static void Hold(Button button, Action press, Action release)
    {
        button.OnPress.AddListener(press);
        button.OnRelease.AddListener(release);
    }

    /// <summary>A radial sweep over the face's rim (cooldowns and refills).</summary>
    private static UIImage Sweep(Transform button, Color colour) =>
        MenuStyle.Fill(button, "Sweep").AddComponent<UIImage>(i =>
        {
            i.Sprite = ControlIcons.Ring;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.Clockwise = true;
            i.Color = colour;
            i.RaycastTarget = false;
        });

    /// <summary>A small framed count at the button's lower right corner.</summary>
    private static UIText Badge(Transform button)
    {
        var badge = MenuStyle.Rect(button, "Count", ButtonSize - 40f, ButtonSize - 28f, 48f, 32f);
        var face = MenuStyle.Frame(badge);
        badge.GetComponent<UIImage>()!.RaycastTarget = false;
        face.GetComponent<UIImage>()!.RaycastTarget = false;
        var text = MenuStyle.Text(face, "0", MenuStyle.SmallSize, TextAlignment.MiddleCenter);
        text.Bold = true;
        return text;
    }

    private static Button Dodge(Transform parent, float x, float y)
    {
        var button = RoundButton(parent, "Dodge", x, y, ControlIcons.Dodge);
        var go = button.GameObject;
        var group = go.AddComponent<CanvasGroup>();
        var sweep = Sweep(go.Transform, GamePalette.Gold);
        var cooldown = go.AddComponent<CooldownBtn>(c =>
        {
            c.btn = button;
            c.image = sweep;
            c.canvasGroup = group;
        });
        button.OnPress.AddListener(cooldown.OnBtnPress);
        return button;
    }

    private static Button Dart(Transform parent, float x, float y)
    {
        var button = RoundButton(parent, "Dart", x, y, ControlIcons.NormalDart);
        var go = button.GameObject;
        var sweep = Sweep(go.Transform, GamePalette.Mist);
        var count = Badge(go.Transform);
        go.AddComponent<BtnDartUI>(d =>
        {
            d.image = sweep;
            d.dartTxt = count;
        });
        return button;
    }

    /// <summary>The god-item button: its holder stays on and shows the button only while god items are stored.</summary>
    private static void God(Transform parent, float x, float y)
    {
        var holder = MenuStyle.Rect(parent, "GodActiveUI", x, y, ButtonSize, ButtonSize);
        var button = RoundButton(holder.Transform, "GodButton", 0f, 0f, ControlIcons.God);
        var count = Badge(button.Transform);
        var god = holder.AddComponent<GodActiveUI>(g =>
        {
            g.godBtn = button.GameObject;
            g.godLeftTxt = count;
        });
        button.OnPress.AddListener(god.Active);
        button.GameObject.SetActive(GlobalValue.storeGod > 0);
    }

    private static void Pause(Transform root)
    {
        var x = 1280f - Margin - PauseSize;
        var button = RoundButton(root, "Pause", x, Margin, ControlIcons.Pause, PauseSize, ControlIcons.SmallFace);
        // The pause itself plays the click.
        button.OnClick.AddListener(static () => MenuManager.Instance?.Pause());
    }
}
