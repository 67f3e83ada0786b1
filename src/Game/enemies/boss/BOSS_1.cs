using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// The boss of an arena: once started (<see cref="Play"/>) it walks at the player, punches at close range and lets
/// its <see cref="Boss1AttackOrder"/> pick special attacks, each behind a flag the rotation waits on. Its health shows
/// on the screen-wide <see cref="BossHealthbar"/> (or a floating bar for a super enemy); its death either ends the
/// level with explosions and a white flash, or just leaves it lying.
/// </summary>
public partial class BOSS_1 : Behaviour, ICanTakeDamage, IListener
{
    // Identity
    public BOSSTYPE bossType = BOSSTYPE.BOSS;
    public Sprite? bossIcon;
    public DEAD_BEHAIVIOR deadBehavior = DEAD_BEHAIVIOR.FinishLevel;

    /// <summary>The name shown over the screen-wide bar.</summary>
    public string bossName = "Boss";

    // Health
    public int health = 500;
    public int currentHealth;
    public Vector2 healthBarOffset = new(0f, 1.5f);
    public HealthBarEnemyNew? healthBar;
    public bool isDead;

    // Motion
    public float speed = 1f;
    public float mulSpeed = 1f;
    public float gravity = 35f;
    public Vector3 velocity;
    public float velocityXSmoothing;
    public Vector2 _direction = Vector2.UnitX;
    public bool moving;
    public Controller2D? controller;
    public Animator? anim;
    public CheckTargetHelper? checkTargetHelper;
    public Boss1AttackOrder? boss1AttackOrder;
    public bool isPlaying;
    public bool isPlayerInRange;

    // Look
    public Transform? centerPoint;
    public SpriteRenderer? characterImage;

    /// <summary>The white overlay shown while the boss blinks after a hit.</summary>
    public HitFlash? whiteMaterial;

    public float blinking = 1.5f;
    public bool isBlinking;
    public GhostSprites? ghostSprite;

    // Sounds and effects
    public AudioClip? showupSound;
    public AudioClip? attackSound;
    public AudioClip? deadSound;
    public Template? deadFX;
    public Template? dieExplosionFX;
    public Vector2 dieExplosionSize = new(2f, 3f);
    public AudioClip? dieExplosionSound;
    public float _eqTime = 0.3f;
    public float _eqSpeed = 60f;
    public float _eqSize = 1.5f;

    /// <summary>Seconds an attack waits for its clip's moment (throw, tornado, boomerang) before it goes on without it.</summary>
    public float animationEventTimeout = 3f;

    private bool _setUp;
    private bool _checked;
    private readonly WaitUntil _boomerangReleased;
    private readonly WaitUntil _tornadoReleased;
    private float _eventClock;

    // The waits the boss's sequences yield, kept and set to each pause's length as it starts (a sequence reads the
    // length when the wait begins), so a pause makes nothing.
    private readonly WaitForSeconds _pause = new(0f);
    private BlinkSteps? _blink;
    private readonly IdleSteps _idleSteps;

    // The boss's sequences, kept and run again for each attack (none is run twice at once).
    private readonly ReplayableSteps _play;
    private readonly ReplayableSteps _disappear;
    private readonly ReplayableSteps _speedAttack;
    private readonly ReplayableSteps _superAttack;
    private readonly ReplayableSteps _fallingAttack;
    private readonly ReplayableSteps _flyingAttack;
    private readonly ReplayableSteps _tornado;
    private readonly ReplayableSteps _boomerang;
    private readonly ReplayableSteps _finish;
    private bool _flyThrowStone;
    private bool _flySpread;

    // The boss's boxes and circles, its own and its children's (switched off at its death), gathered as it is set up.
    private BoxCollider2D[]? _boxes;
    private CircleCollider2D[]? _circles;

    public BOSS_1()
    {
        _boomerangReleased = new WaitUntil(() => allowThrowObject || EventTimedOut());
        _tornadoReleased = new WaitUntil(() => TA_allowSpawn || EventTimedOut());
        _idleSteps = new IdleSteps(this);
        _play = new ReplayableSteps(PlayCo);
        _disappear = new ReplayableSteps(DisappearCo);
        _speedAttack = new ReplayableSteps(SpeedAttackCo);
        _superAttack = new ReplayableSteps(SuperAttackCo);
        _fallingAttack = new ReplayableSteps(FallingObjectAttackCo);
        _flyingAttack = new ReplayableSteps(FlyingAttackCo);
        _tornado = new ReplayableSteps(TornadoCo);
        _boomerang = new ReplayableSteps(BoomerangCo);
        _finish = new ReplayableSteps(FinishCo);
    }

    /// <summary>True while a special attack that keeps the boss from walking runs.</summary>
    public bool IsBusy => disapearing || isSuperAttacking || isFallingObjectAttack || isFlyingAttack || isTornadoAttacking || isBoomerangeAttacking;

    public bool isFallingObjectAttack { get; set; }

    /// <summary>Whether it faces right (no turn about the vertical axis).</summary>
    public bool isFacingRight() => Transform.Rotation.Y == 0f;

    public bool isDoingOtherAttacking() => isFlyingAttack || isFallingObjectAttack || isSuperAttacking || disapearing || isTornadoAttacking || isBoomerangeAttacking;

    private static Player? ThePlayer => GameManager.Instance?.Player is { IsDestroyed: false } p ? p : null;

    private static bool GamePlaying => GameManager.Instance is { } gm && gm.State == GameState.Playing;

    /// <summary>Starts the fight once: the bar, the show-up roar, and a second later the walk and the rotation.</summary>
    public void Play()
    {
        if (isPlaying || isDead)
        {
            return;
        }

        SetUp();
        Check();
        isPlaying = true;
        RunSequence(_play.FromTheStart());
    }

    public void SetMoving(bool move) => velocity.X = 0f;

    /// <summary>Turns round: the walking direction and the facing both reverse.</summary>
    public void Flip()
    {
        var wasRight = isFacingRight();
        _direction = -_direction;
        Transform.Rotation = EngineMath.Euler(0f, wasRight ? 180f : 0f, 0f);
    }

    public void IPlay()
    {
    }

    public void ISuccess()
    {
    }

    public void IPause()
    {
    }

    public void IUnPause()
    {
    }

    public void IGameOver()
    {
        DropBoomerang();
        StopAllSequences();
    }

    public void IOnRespawn()
    {
    }

    public void IOnStopMovingOn()
    {
    }

    public void IOnStopMovingOff()
    {
    }

    protected override void OnEnable() => SetUp();

    protected override void Start()
    {
        Check();
        FillReserve();
    }

    protected override void Update()
    {
        SetFloat("speed", MathF.Abs(velocity.X));
        var player = ThePlayer;
        if (isDead || !GamePlaying || player == null || player.isFinish || IsBusy)
        {
            velocity.X = 0f;
            if (isSuperAttacking && player != null && !isDead)
            {
                FacePlayer(player);
            }

            return;
        }

        var chase = true;
        if (moving)
        {
            var found = checkTargetHelper?.CheckTarget(isFacingRight() ? 1 : -1);
            if (found == null)
            {
                isPlayerInRange = false;
                chase = false;
            }
            else
            {
                isPlayerInRange = true;
                var dx = MathF.Abs(found.Transform.Position.X - Transform.Position.X);
                if (dx < 0.3f && !player.isGrounded)
                {
                    chase = false;
                }
                else if (dx > 0.1f)
                {
                    FacePlayer(player);
                }
                else
                {
                    chase = false;
                }
            }
        }

        if (CanPunch())
        {
            var at = (MeleePoint ?? Transform).Position2D;
            if (GameObject.Scene.Physics.OverlapCircle(at, meleeDamageZone, GameManager.Instance!.playerLayer) != null)
            {
                MeleeAttack();
                StartIdle(1f, 3f);
            }
        }

        var dt = Time.DeltaTime;
        if (moving)
        {
            var below = controller != null && controller.collisions.below;
            velocity.X = EngineMath.SmoothDamp(velocity.X, _direction.X * speed * mulSpeed, ref velocityXSmoothing, below ? 0.1f : 0.2f, dt);
        }
        else
        {
            velocity.X = 0f;
        }

        velocity.Y -= gravity * dt;
        if (!(chase && moving))
        {
            velocity.X = 0f;
        }
    }

    protected override void LateUpdate()
    {
        if (isDead || !_setUp)
        {
            return;
        }

        if (isFlyingAttack)
        {
            velocity = Vector3.Zero;
            return;
        }

        if (!isPlaying)
        {
            velocity.X = 0f;
        }

        if (controller == null)
        {
            return;
        }

        controller.Move(velocity * Time.DeltaTime);
        if (controller.collisions.above || controller.collisions.below)
        {
            velocity.Y = 0f;
        }
    }

    private bool CanPunch()
    {
        if (isMeleeAttacking || GameManager.Instance == null)
        {
            return false;
        }

        return punchType switch
        {
            PUNCHTYPE.Auto => Time.Time > ME_LastAttack + MA_rate && !IsBusy && !isFlyingAttack,
            PUNCHTYPE.OnlySpeedAttack => isAttackSpeed,
            _ => false,
        };
    }

    private void FacePlayer(Player player)
    {
        var x = Transform.Position.X;
        var px = player.Transform.Position.X;
        if ((isFacingRight() && x > px) || (!isFacingRight() && x < px))
        {
            Flip();
        }
    }

    /// <summary>Once: the pieces on the boss, the rotation, the facing, full health, and the arena's markers taken out of the boss.</summary>
    private void SetUp()
    {
        if (_setUp)
        {
            return;
        }

        _setUp = true;
        _blink ??= new BlinkSteps(this);
        _boxes = GetComponentsInChildren<BoxCollider2D>(includeInactive: true);
        _circles = GetComponentsInChildren<CircleCollider2D>(includeInactive: true);
        controller ??= GetComponent<Controller2D>();
        checkTargetHelper ??= GetComponent<CheckTargetHelper>();
        anim ??= GetComponent<Animator>();
        boss1AttackOrder ??= GetComponent<Boss1AttackOrder>() ?? Runtime.FindObjectOfType<Boss1AttackOrder>();
        whiteMaterial ??= GetComponent<HitFlash>();
        ghostSprite ??= GetComponent<GhostSprites>();
        if (ghostSprite != null)
        {
            ghostSprite.allowGhost = false;
        }

        _direction = isFacingRight() ? Vector2.UnitX : -Vector2.UnitX;
        currentHealth = health;
        TakePoints(flyPointGroup, flyPoints);
        TakePoints(disappearPointGroup, disappearPoints);
    }

    /// <summary>
    /// Once, when the level has been built: the arena's markers when no group was given, then one error naming what
    /// the fight misses.
    /// </summary>
    private void Check()
    {
        if (_checked)
        {
            return;
        }

        _checked = true;
        if (flyPointGroup == null && disappearPointGroup == null && flyPoints.Count == 0 && disappearPoints.Count == 0)
        {
            foreach (var point in Runtime.FindObjectsOfType<BossPoint>())
            {
                (point.isFlyPoint ? flyPoints : disappearPoints).Add(point.Transform.Position);
            }
        }

        ReportSetup();
    }

    /// <summary>The positions of the group's markers (not the group's own place); the group is then left behind in the level.</summary>
    private void TakePoints(Transform? group, List<Vector3> points)
    {
        if (group == null)
        {
            return;
        }

        foreach (var child in group.GameObject.GetComponentsInChildren<Transform>(true))
        {
            if (child != group && child.Position != group.Position)
            {
                points.Add(child.Position);
            }
        }

        if (group.IsChildOf(Transform))
        {
            group.SetParent(null);
        }
    }

    /// <summary>One error naming everything the fight misses; the boss then keeps to what it can do.</summary>
    private void ReportSetup()
    {
        List<string>? problems = null;
        void Add(string problem) => (problems ??= new()).Add(problem);

        if (controller == null)
        {
            Add("no mover (Controller2D), so it stands still");
        }

        if (checkTargetHelper == null)
        {
            Add("no detector (CheckTargetHelper), so it never sees the player");
        }

        if (boss1AttackOrder == null)
        {
            Add("no attack rotation (Boss1AttackOrder)");
        }
        else
        {
            if (boss1AttackOrder.attackOrders.Length == 0)
            {
                Add("an attack rotation with no steps");
            }

            for (var i = 0; i < boss1AttackOrder.attackOrders.Length; i++)
            {
                var step = boss1AttackOrder.attackOrders[i];
                if (step == null || step.attackRandomList.Length == 0)
                {
                    Add($"step {i} of the rotation has no attacks");
                }
            }

            if (flyPoints.Count == 0 && boss1AttackOrder.Uses(Attacks.FlyingAttack, Attacks.FlyingThrow, Attacks.FlyingSpreadBullet))
            {
                Add("flying attacks but no fly points (flyPointGroup)");
            }

            if (disappearPoints.Count == 0 && boss1AttackOrder.Uses(Attacks.Disappear))
            {
                Add("a disappear attack but no disappear points (disappearPointGroup)");
            }
        }

        if (problems != null)
        {
            Runtime.Log.Error($"The boss '{Name}' has {string.Join("; ", problems)}; it keeps to chasing and punching what it can.");
        }
    }

    private IEnumerator PlayCo()
    {
        while (true)
        {
            if (bossType == BOSSTYPE.BOSS)
            {
                BossHealthbar.Instance?.Init(bossIcon, health, bossName);
            }
            else if (Runtime.Resources.Load(HealthBarEnemyNew.ResourcePath) is Template barTemplate)
            {
                var offset = new Vector3(healthBarOffset, 0f);
                var bar = GameObject.Scene.Instantiate(barTemplate, Transform.Position + offset, Quaternion.Identity);
                healthBar = bar.GetComponent<HealthBarEnemyNew>();
                healthBar?.Init(Transform, offset);
            }

            SoundManager.PlaySfx(showupSound);
            SetTrigger("showup");
            yield return Pause(1f);
            moving = true;
            boss1AttackOrder?.Play();

            yield return ReplayableSteps.End;
        }
    }

    /// <summary>Stands still for a random time in [min, max] seconds, then walks again (an idle already running starts over).</summary>
    private void StartIdle(float min, float max) => RunSequence(_idleSteps.Between(min, max));

    /// <summary>The boss's wait of <paramref name="seconds"/> of game time, to yield at once.</summary>
    private WaitForSeconds Pause(float seconds)
    {
        _pause.Seconds = seconds;
        return _pause;
    }

    private void StartEventWait() => _eventClock = Time.Time;

    private bool EventTimedOut() => Time.Time - _eventClock >= animationEventTimeout;

    private void SetTrigger(string name)
    {
        if (anim != null && anim.HasParameter(name))
        {
            anim.SetTrigger(name);
        }
    }

    private void SetBool(string name, bool value)
    {
        if (anim != null && anim.HasParameter(name))
        {
            anim.SetBool(name, value);
        }
    }

    private void SetFloat(string name, float value)
    {
        if (anim != null && anim.HasParameter(name))
        {
            anim.SetFloat(name, value);
        }
    }
}
