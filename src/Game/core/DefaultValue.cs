using Dartwind.Engine;
using Dartwind.Engine.Input;

namespace Dartwind.Game;

/// <summary>
/// The game-wide starting values, shop prices and keyboard bindings. The first scene that holds one creates it and
/// it survives scene changes; a copy made later becomes the current one.
/// </summary>
public sealed class DefaultValue : Behaviour
{
    public static DefaultValue? Instance { get; internal set; }

    public int defaultLives = 3;
    public NormalBulletType normalBulletType = NormalBulletType.SinglePress;
    public int normalBulletLimited = 6;
    public bool defaultBulletMax;
    public int defaultBullet;
    public int defaultPowerBullet;
    public int defaultGodItem;
    public int livePrice = 10;
    public int bulletPrice = 20;
    public int powerBulletPrice = 30;
    public int godPrice = 50;
    public int char2Price = 200;
    public int char3Price = 300;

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
        Instance = this;
        PullKeys(onlyChosen: true);
    }

    protected override void OnEnable() => Runtime.Input.Actions.Changed += PullAllKeys;

    protected override void OnDisable() => Runtime.Input.Actions.Changed -= PullAllKeys;

    protected override void Start()
    {
        GlobalValue.normalBulletLimited = normalBulletLimited;
        Runtime.DontDestroyOnLoad(GameObject);
    }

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
