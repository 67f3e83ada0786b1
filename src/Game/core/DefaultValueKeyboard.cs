using Dartwind.Engine;
using Dartwind.Engine.Input;

namespace Dartwind.Game;

/// <summary>Fallback key bindings of a level scene started on its own; removes itself when game-wide settings exist.</summary>
public sealed class DefaultValueKeyboard : Behaviour
{
    public static DefaultValueKeyboard? Instance { get; internal set; }

    public KeyCode keyMoveLeft = KeyCode.A;
    public KeyCode keyMoveRight = KeyCode.D;
    public KeyCode keyMoveDown = KeyCode.S;
    public KeyCode keyJump = KeyCode.Space;
    public KeyCode keyMelee = KeyCode.J;
    public KeyCode keyNormalBullet = KeyCode.K;
    public KeyCode keyPowerBullet = KeyCode.L;
    public KeyCode keyGod = KeyCode.G;
    public KeyCode keyPause = KeyCode.Escape;
    public KeyCode keyDogge = KeyCode.LeftShift;

    protected override void Awake()
    {
        if (DefaultValue.Instance != null && !DefaultValue.Instance.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }

        Instance = this;
        PullKeys(onlyChosen: true);
    }

    protected override void OnEnable() => Runtime.Input.Actions.Changed += PullAllKeys;

    protected override void OnDisable() => Runtime.Input.Actions.Changed -= PullAllKeys;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void PullAllKeys() => PullKeys(onlyChosen: false);

    /// <summary>The key fields follow the action map: the player's own bindings, and all of them after a change.</summary>
    private void PullKeys(bool onlyChosen) => GameActions.CopyInto(Runtime.Input.Actions, onlyChosen, ref keyMoveLeft, ref keyMoveRight, ref keyMoveDown, ref keyJump,
        ref keyMelee, ref keyNormalBullet, ref keyPowerBullet, ref keyGod, ref keyPause, ref keyDogge);
}
