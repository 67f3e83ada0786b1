/*
 * Holds the enemy's settings and state and drives it frame by frame. Start finds the components,
 * makes the health bar, fixes the patrol limits around the placed position and checks the setup.
 * Update runs the strike and flinch clocks, then decides on turning and attacking, and LateUpdate
 * turns those decisions into movement through the controller. The two share flags: isPlaying gates
 * both, while isWaiting, isSocking and isDetectingPlayer make LateUpdate hold the enemy still.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// The simple grunt, standing on its own: walks to and fro between its patrol limits, turns at walls and ledges,
/// halts while its detector sees the player and attacks in one of its weapon ways (strike, shot, bomb, a projectile
/// component, or spawned creatures); flinches when hurt and dies normally, by blowing up or by falling out.
/// </summary>
public partial class EnemyGrounded : Behaviour, ICanTakeDamage, IListener
{
    public enum WeaponsType
    {
        None = 0,
        Melee = 1,
        Fire = 2,
        Throw = 3,
        FireProjectileObj = 4,
        Spawn = 5,
    }

    public const string HealthBarResource = "HealthBar";

    public float gravity = 35f;
    public float moveSpeed = 3f;
    public float waitingTurn = 0.5f;
    public bool isWaiting;
    public float waitingTime;
    public float sockingTime = 0.5f;
    public Template? BonusItem;
    public Template? HurtEffect;
    public Template? DestroyEffect;
    /// <summary>
    /// When false, a missing floor ahead makes the enemy turn as a wall does.
    /// </summary>
    public bool canBeFallDown;
    public DIEBEHAVIOR dieBehavior = DIEBEHAVIOR.NORMAL;
    public float health = 50f;
    public float currentHealth;
    public Vector2 healthBarOffset = new(0f, 1.5f);
    public HealthBarEnemyNew? healthBar;
    public bool doPatrol = true;
    /// <summary>
    /// Distances to either side of where the enemy is placed; Start turns them into the world
    /// positions limitLeft and limitRight.
    /// </summary>
    public float localLimitLeft = 3f;
    public float localLimitRight = 3f;
    public float limitLeft;
    public float limitRight;
    public WeaponsType attackType = WeaponsType.None;
    /// <summary>
    /// Attacks on the timer alone, without asking the detector, so DoAttack gets no target.
    /// </summary>
    public bool attackOnStart;
    public CheckTargetHelper? checkTargetHelper;
    /// <summary>
    /// Seconds between attacks, not attacks per second; also the length of the pause after a melee
    /// hit.
    /// </summary>
    public float attackRate = 2f;
    public float attackRateCounter;
    public bool isDetectingPlayer;
    public Transform? meleePoint;
    public float meleeAttackZone = 0.7f;
    /// <summary>
    /// Seconds of wind-up between the start of a strike and its hit test.
    /// </summary>
    public float meleeAttackCheckPlayer = 0.1f;
    public int meleeDamage = 20;
    public Transform? rangePoint;
    public Template? rangeprojectile;
    public int bulletDamage = 50;
    public float bulletSpeed = 10f;
    public float angleThrow = 60f;
    public float throwForce = 300f;
    public Transform? throwPosition;
    public Template? _Grenade;
    public Transform? spawnPoint;
    public Template? spawnObj;
    public int maxSpawnActive = 3;
    public List<GameObject> activeSpawnedObj = new();
    public AudioClip? soundRangAttack;
    public AudioClip? soundSpawnttack;
    public AudioClip? hurtSound;
    public float hurtSoundVolume = 0.5f;
    public AudioClip? deadSound;
    public float deadSoundVolume = 0.5f;
    public Vector3 velocity;
    public Vector2 _direction;
    public Controller2D? controller;
    public Animator? animator;
    public float velocityXSmoothing;
    public Vector2 pushForce;
    public bool isStop;
    public SmartProjectileAttack? smartProjectileAttack;

    /// <summary>
    /// Reused by each melee hit test and emptied right after it.
    /// </summary>
    private readonly List<RaycastHit2D> _hits = new();
    private bool _faceDirPending;

    public bool isPlaying { get; set; }

    public bool isSocking { get; set; }

    public bool isDead { get; set; }

    private static Player? ThePlayer => GameManager.Instance?.Player;

    /// <summary>
    /// False as well when there is no GameManager or no player yet.
    /// </summary>
    private static bool PlayerPlaying => ThePlayer is { isPlaying: true };

    /// <summary>
    /// Reads the quaternion's Y part, which is 0 unturned and 1 after a half turn about Y. The
    /// exact comparison relies on the enemy being turned only the way Flip does it, to 0 or 180
    /// degrees.
    /// </summary>
    public bool isFacingRight() => Transform.Rotation.Y == 0f;

    /// <summary>
    /// Direction and rotation must change together: walking, shots and detection follow _direction,
    /// while bomb throws follow the rotation.
    /// </summary>
    public void Flip()
    {
        _direction = -_direction;
        Transform.Rotation = EngineMath.Euler(0f, isFacingRight() ? 180f : 0f, 0f);
    }

    /// <summary>
    /// Replaces the current velocity rather than adding to it.
    /// </summary>
    public void SetForce(float x, float y) => velocity = new Vector3(x, y, 0f);

    protected override void Start()
    {
        controller = GetComponent<Controller2D>();
        animator = GetComponent<Animator>();
        checkTargetHelper ??= GetComponent<CheckTargetHelper>();
        if (attackType == WeaponsType.FireProjectileObj)
        {
            smartProjectileAttack = GetComponent<SmartProjectileAttack>();
        }

        currentHealth = health;
        // A missing resource leaves healthBar null, and the enemy runs without one.
        var template = Runtime.Resources.Contains(HealthBarResource) ? Runtime.Resources.Load(HealthBarResource) : null;
        if (template != null)
        {
            var offset = new Vector3(healthBarOffset, 0f);
            healthBar = GameObject.Scene.Instantiate(template, offset, Quaternion.Identity).GetComponent<HealthBarEnemyNew>();
            healthBar?.Init(Transform, offset);
        }

        _direction = isFacingRight() ? Vector2.UnitX : -Vector2.UnitX;
        // The first attack, too, waits a full attackRate.
        attackRateCounter = attackRate;
        // Placed at x = 10 with both distances at 3, the enemy patrols from 7 to 13.
        var placedX = Transform.Position.X;
        limitLeft = placedX - localLimitLeft;
        limitRight = placedX + localLimitRight;
        isPlaying = true;
        isSocking = false;
        _faceDirPending = true;
        // Comes last because it judges the components found above.
        CheckSetup();
    }

    protected override void Update()
    {
        // Held back from Start to the first Update, and done once.
        if (_faceDirPending && controller != null)
        {
            _faceDirPending = false;
            controller.collisions.faceDir = -1;
        }

        // Both clocks must run before the isPlaying check: a strike clears that flag, and they are
        // what sets it again, so behind the check the enemy would stay halted.
        RunStrike();
        RunFlinch();
        if (!isPlaying || isStop)
        {
            return;
        }

        animator?.SetFloat("speed", MathF.Abs(velocity.X));
        if (healthBar != null && !healthBar.IsDestroyed)
        {
            var s = healthBar.Transform.LocalScale;
            // Gives the bar the sign of the enemy's own X scale while keeping its size: a bar
            // scale of 2 becomes -2 on an enemy scaled by -1.
            healthBar.Transform.LocalScale = new Vector3(MathF.Abs(s.X) * (Transform.LocalScale.X < 0f ? -1f : 1f), s.Y, s.Z);
        }

        attackRateCounter -= Time.DeltaTime;
        if (isSocking || !PlayerPlaying)
        {
            velocity.X = 0f;
            return;
        }

        Turning();
        if (attackOnStart)
        {
            // Returns without touching isDetectingPlayer, so the enemy goes on patrolling between
            // attacks instead of halting.
            DoAttack(null);
            return;
        }

        if (attackType == WeaponsType.None || checkTargetHelper == null)
        {
            isDetectingPlayer = false;
            return;
        }

        var target = checkTargetHelper.CheckTarget((int)_direction.X);
        // LateUpdate reads this to stand still while the player is in view.
        isDetectingPlayer = target != null;
        if (target != null)
        {
            DoAttack(target);
        }
    }

    protected override void LateUpdate()
    {
        if (controller == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (!isPlaying)
        {
            if (isDead && dieBehavior == DIEBEHAVIOR.FALLOUT)
            {
                // The fall uses its own fixed pull, not the gravity field.
                velocity.Y += -35f * dt;
                controller.Move(velocity * dt);
            }

            return;
        }

        if (isStop || GameManager.Instance?.State != GameState.Playing)
        {
            return;
        }

        // Returning before Move suspends gravity along with walking for as long as this holds.
        if (isSocking || isDetectingPlayer)
        {
            velocity = Vector3.Zero;
            return;
        }

        if (!PlayerPlaying)
        {
            return;
        }

        // Speed eases towards the walking speed, taking about twice as long in the air as on the
        // ground.
        velocity.X = isWaiting
            ? 0f
            : EngineMath.SmoothDamp(velocity.X, _direction.X * moveSpeed, ref velocityXSmoothing, controller.collisions.below ? 0.1f : 0.2f, dt);
        velocity.Y -= gravity * dt;
        controller.Move(velocity * dt);
        // Without this reset, gravity would keep adding downward speed while the enemy stands, and
        // it would leave a ledge already falling fast.
        if (controller.collisions.above || controller.collisions.below)
        {
            velocity.Y = 0f;
        }
    }

    /// <summary>
    /// Works in two steps: a reason to turn sets isWaiting, which stops the walk in LateUpdate, and
    /// after waitingTurn seconds the enemy flips and moves off.
    /// </summary>
    private void Turning()
    {
        if (isWaiting)
        {
            waitingTime += Time.DeltaTime;
            if (waitingTime >= waitingTurn)
            {
                waitingTime = 0f;
                isWaiting = false;
                Flip();
            }

            return;
        }

        var c = controller;
        if (c == null)
        {
            return;
        }

        var x = Transform.Position.X;
        // Walls and limits count only when the enemy is heading for them. At 13.05 with a limit of
        // 13 it waits and flips, and then, still past the limit but heading left, it is free to
        // walk back. The ledge test needs ground below, so being in the air is not taken for a
        // ledge.
        isWaiting = (c.collisions.right && _direction.X > 0f) || (c.collisions.left && _direction.X < 0f)
            || (!canBeFallDown && !c.isGrounedAhead(velocity.X > 0f) && c.collisions.below)
            || (doPatrol && ((x > limitRight && _direction.X > 0f) || (x < limitLeft && _direction.X < 0f)));
    }

    /// <summary>Says once at setup what keeps the chosen attack from happening; such an enemy only patrols.</summary>
    private void CheckSetup()
    {
        var log = Runtime.Log;
        string? problem = attackType switch
        {
            WeaponsType.Fire when rangeprojectile == null => "it fires but has no projectile",
            WeaponsType.FireProjectileObj when smartProjectileAttack == null => "it fires through a SmartProjectileAttack it does not have",
            WeaponsType.Spawn when spawnObj == null || maxSpawnActive <= 0 => $"it spawns {(spawnObj == null ? "nothing" : "at most " + maxSpawnActive)}",
            _ => null,
        };
        if (problem != null)
        {
            log.Error($"Enemy '{GameObject.Name}' cannot attack with {attackType}: {problem}; it only patrols.");
            // With no weapon set, Update skips detection and DoAttack matches no case, which
            // leaves only the patrol.
            attackType = WeaponsType.None;
        }

        // Only a warning: attackType stays Throw, so the enemy still halts for the player and its
        // counter still restarts, but ThrowBomb returns without a bomb.
        if (attackType == WeaponsType.Throw && _Grenade == null)
        {
            log.Warning($"Enemy '{GameObject.Name}' throws but has no bomb; it only waits between throws.");
        }

        if (checkTargetHelper == null && !attackOnStart && attackType != WeaponsType.None)
        {
            log.Warning($"Enemy '{GameObject.Name}' has no CheckTargetHelper, so it never notices the player.");
        }
    }
}
