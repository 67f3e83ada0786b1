using Dartwind.Engine.Input;

namespace Dartwind.Game;

/// <summary>
/// The ten keyboard bindings, taken from the game-wide settings when they exist and from the level's fallback
/// otherwise. Each binding also has a second key (arrows beside letters) that always works.
/// </summary>
public static class KeyBindings
{
    public static KeyCode MoveLeft => DefaultValue.Instance?.keyMoveLeft ?? DefaultValueKeyboard.Instance?.keyMoveLeft ?? KeyCode.A;

    public static KeyCode MoveRight => DefaultValue.Instance?.keyMoveRight ?? DefaultValueKeyboard.Instance?.keyMoveRight ?? KeyCode.D;

    public static KeyCode MoveDown => DefaultValue.Instance?.keyMoveDown ?? DefaultValueKeyboard.Instance?.keyMoveDown ?? KeyCode.S;

    public static KeyCode Jump => DefaultValue.Instance?.keyJump ?? DefaultValueKeyboard.Instance?.keyJump ?? KeyCode.Space;

    public static KeyCode Melee => DefaultValue.Instance?.keyMelee ?? DefaultValueKeyboard.Instance?.keyMelee ?? KeyCode.J;

    public static KeyCode NormalBullet => DefaultValue.Instance?.keyNormalBullet ?? DefaultValueKeyboard.Instance?.keyNormalBullet ?? KeyCode.K;

    public static KeyCode PowerBullet => DefaultValue.Instance?.keyPowerBullet ?? DefaultValueKeyboard.Instance?.keyPowerBullet ?? KeyCode.L;

    public static KeyCode God => DefaultValue.Instance?.keyGod ?? DefaultValueKeyboard.Instance?.keyGod ?? KeyCode.G;

    public static KeyCode Pause => DefaultValue.Instance?.keyPause ?? DefaultValueKeyboard.Instance?.keyPause ?? KeyCode.Escape;

    public static KeyCode Dogge => DefaultValue.Instance?.keyDogge ?? DefaultValueKeyboard.Instance?.keyDogge ?? KeyCode.LeftShift;

    /// <summary>The fixed second keys: arrows to move, W or up to jump, down to drop, P to pause.</summary>
    public static KeyCode AlternateFor(KeyCode primary) => primary switch
    {
        _ when primary == MoveLeft => KeyCode.LeftArrow,
        _ when primary == MoveRight => KeyCode.RightArrow,
        _ when primary == MoveDown => KeyCode.DownArrow,
        _ when primary == Jump => KeyCode.UpArrow,
        _ when primary == Pause => KeyCode.P,
        _ => KeyCode.None,
    };
}
