/*
 * Holds the settings and shared state of an enemy and drives it through its life. Start runs once:
 * it finds the sibling components, fills in health and patrol limits, gets the health bar, then
 * applies startBehavior followed by startAction. Each Update applies burn or shock damage, counts
 * down the effect and chase clocks, and keeps the bar's mirroring right. Hits, effects and
 * detection meet in enemyState, enemyEffect, isDead and isPlaying. A derived class that overrides
 * Start or Update must call the base version to keep this working.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// Base of the configurable enemies. The designer picks how it shows up, what it does first and how it reacts to
/// seeing, losing, hurting and killing the player; the base keeps health and its floating bar, hit and death effects,
/// one status effect at a time (burning, frozen, shocked) and the detection delay. It moves nothing by itself: the
/// walker and the jumper derive from it. Timed steps run on clocks read each frame, so nothing is allocated in play.
/// </summary>
public partial class Enemy : Behaviour, ICanTakeDamage, IListener, ICanFreeze, ICanBurn, ICanShock
{
    public const string HealthBarResource = "HealthBar";

    /// <summary>Seconds a rushing enemy lives on before it is removed.</summary>
    public const float RushLifetime = 2f;

    public STARTACTION startAction = STARTACTION.PATROL;
    public STARTBEHAVIOR startBehavior = STARTBEHAVIOR.NONE;
    public ATTACKTYPE attackType = ATTACKTYPE.RANGE;
    public DETECTPLAYER detectPlayerAct = DETECTPLAYER.WalkAndCheckAttack;
    public DISMISSDETECTPLAYER dismissDetectPlayerAct = DISMISSDETECTPLAYER.WalkAndPatrol;
    public HITBEHAVIOR hitBehavior = HITBEHAVIOR.ChasePlayer;
    public DIEBEHAVIOR dieBehavior = DIEBEHAVIOR.NORMAL;
    public PLAYERDIEBEHAVIOR playerDieBehavior = PLAYERDIEBEHAVIOR.IDLE;
    public float spawnDelay = 1f;
    public ENEMYTYPE enemyType = ENEMYTYPE.ONGROUND;
    public Animator? anim;
    public int health = 100;
    public float gravity = 35f;
    public float walkSpeed = 3f;
    public float runSpeed = 5f;
    public float jumpShowUpForce = 10f;
    /// <summary>
    /// Where the player was, plus 0.5 upwards, when the rush began; this class does not update it
    /// during the rush.
    /// </summary>
    public Vector2 rushIntoPlayerPoint;
    public bool onlyMoveWhenGrounded;
    public float delayAttackWhenDetectPlayer = 0.5f;
    public CheckTargetHelper? checkTarget;
    public float dismissPlayerDistance = 10f;
    public float dismissPlayerWhenStandSecond = 5f;
    public float countingStanding;
    public GameObject? warningIconDetectPlayer;
    public Vector2 chasingOffset = new(1.2f, 1f);
    public EnemyRangeAttack? rangeAttack;
    public EnemyMeleeAttack? meleeAttack;
    public EnemyBomberAttack? bomberAttack;
    public EnemyThrowAttack? throwAttack;
    public EnemyCallMinion? callMinion;
    public float rushIntoPlayerSpeed = 10f;
    /// <summary>
    /// Unit vector towards rushIntoPlayerPoint, or world right if the enemy already stands on that
    /// point.
    /// </summary>
    public Vector2 rushIntoPlayerDirection;
    public LayerMask waterLayer;
    public float waterLimitUp;
    public float sockingTime = 0.5f;
    public bool canBeFallDown;
    public Template? dieFX;
    public Template? hitFX;
    public Template? bloodPuddleFX;
    public List<Template> explosionFX = new();
    public Vector2 randomHitPoint = new(0.2f, 0.2f);
    public Vector2 randomBloodPuddlePoint = new(0.5f, 0.25f);
    public float waitingTurn = 0.5f;
    public float patrolLimitLeft = 2f;
    public float patrolLimitRight = 3f;
    public bool isWaiting;
    public float waitingTime;
    /// <summary>
    /// World X of the patrol's left end, worked out in Start; patrolLimitLeft, by contrast, is a
    /// distance from where the enemy was placed.
    /// </summary>
    public float _patrolLimitLeft;
    public float _patrolLimitRight;
    public float parachuteSpeedPercent = 0.2f;
    public GameObject? parachuteObj;
    public ENEMYSTATE enemyState = ENEMYSTATE.SPAWNING;
    public ENEMYEFFECT enemyEffect = ENEMYEFFECT.NONE;
    public Vector2 healthBarOffset = new(0f, 1.5f);
    public bool canBeFreeze = true;
    public float timeFreeze = 5f;
    public Template? dieFrozenFX;
    public bool canBeBurn = true;
    public float timeBurn = 2f;
    public float damageBurningPerFrame;
    public bool canBeShock = true;
    public float timeShocking = 2f;
    public float damageShockingPerFrame;
    public AudioClip[] soundDetectPlayer = [];
    public AudioClip[] soundHit = [];
    public AudioClip[] soundDie = [];
    public AudioClip[] soundDieBlow = [];
    public AudioClip[] soundSpawn = [];
    public AudioClip? soundRushToPlayerAttack;
    /// <summary>
    /// Filled from health in Start. A strong hit can take it below zero.
    /// </summary>
    public int currentHealth;
    public Vector2 hitPos;
    public Vector2 knockBackForce;
    /// <summary>
    /// Stays null when the bar resource is missing, so each use has to allow for that.
    /// </summary>
    public HealthBarEnemyNew? healthBar;
    public ShakingHelper? shakingHelper;

    /// <summary>The white flash of a hit, when the object has one.</summary>
    public HitFlash? hitFlash;
    /// <summary>
    /// Starts as walkSpeed, or 0 for an enemy that only aims at the player.
    /// </summary>
    public float moveSpeed;
    public Controller2D? controller;
    public Vector3 velocity;
    public float velocityXSmoothing;

    /// <summary>
    /// True from DetectPlayer until the chase clock runs out or the enemy dies.
    /// </summary>
    private bool _chasePending;
    private float _chaseClock;
    /// <summary>
    /// Seconds left of the current effect; one clock is enough because only one effect runs at a
    /// time.
    /// </summary>
    private float _effectClock;
    private bool _started;

    public bool isPlayerDetected { get; set; }

    public bool isPlaying { get; set; }

    public bool isDead { get; set; }

    /// <summary>
    /// While true, TakeDamage ignores hits.
    /// </summary>
    public bool isStopping { get; set; }

    public bool allowLookAtPlayer { get; set; }

    /// <summary>The registered player, or null outside a level.</summary>
    protected static Player? ThePlayer => GameManager.Instance?.Player;

    /// <summary>True while the registered player exists and is in play.</summary>
    protected static bool PlayerPlaying => ThePlayer is { isPlaying: true };

    protected static bool GamePlaying => GameManager.Instance?.State == GameState.Playing;

    protected float DeltaTime => Time.DeltaTime;

    /// <summary>
    /// Reads the quaternion's Y component, not an angle: it is 0 when unturned and about 1 after a
    /// half turn. The test is exact, so even a slight yaw counts as facing left.
    /// </summary>
    public bool isFacingRight() => Transform.Rotation.Y == 0f;

    /// <summary>
    /// An eating enemy keeps eating until the game is in play; requests for another state are
    /// dropped without notice before then. Code that must change the state regardless has to write
    /// enemyState itself, as Die does.
    /// </summary>
    public void SetEnemyState(ENEMYSTATE state)
    {
        if (enemyState == ENEMYSTATE.EATING && !GamePlaying)
        {
            return;
        }

        enemyState = state;
    }

    /// <summary>
    /// Changes the value alone. The clock, animator and shaking are set up by Freeze, Burning and
    /// Shoking.
    /// </summary>
    public void SetEnemyEffect(ENEMYEFFECT effect) => enemyEffect = effect;

    public void AnimSetTrigger(string name) => anim?.SetTrigger(name);

    public void AnimSetBool(string name, bool value) => anim?.SetBool(name, value);

    public void AnimSetFloat(string name, float value) => anim?.SetFloat(name, value);

    public void LookAtPlayer() => allowLookAtPlayer = true;

    public virtual void EatingPlayer()
    {
        AnimSetBool("eating", true);
        SetEnemyState(ENEMYSTATE.EATING);
    }

    public virtual void Parachute(bool openParachute)
    {
        if (parachuteObj != null)
        {
            parachuteObj.SetActive(openParachute);
        }
    }

    /// <summary>Called by the burrow-up appearance once <see cref="spawnDelay"/> has passed.</summary>
    public void FinishSpawning()
    {
        // The enemy may have died, been put out of play or changed state during the delay, and
        // must not be sent walking then.
        if (enemyState == ENEMYSTATE.SPAWNING && isPlaying && !isDead)
        {
            SetEnemyState(ENEMYSTATE.WALK);
        }
    }

    /// <summary>
    /// Switching the object on again puts it back in play unless it is dead.
    /// </summary>
    protected override void OnEnable() => isPlaying = !isDead;

    protected override void Start()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        controller = GetComponent<Controller2D>();
        currentHealth = health;
        moveSpeed = walkSpeed;
        var placedX = Transform.Position.X;
        // Placed at X 10 with the default limits of 2 and 3, it patrols from 8 to 13.
        _patrolLimitLeft = placedX - patrolLimitLeft;
        _patrolLimitRight = placedX + patrolLimitRight;
        if (enemyType == ENEMYTYPE.FLY)
        {
            if (controller != null)
            {
                controller.HandlePhysic = false;
            }

            gravity = 0f;
        }

        CreateHealthBar();
        // An animator set beforehand is kept; the components looked up below replace whatever
        // their fields held.
        anim ??= GetComponent<Animator>();
        shakingHelper = GetComponent<ShakingHelper>();
        if (shakingHelper != null)
        {
            shakingHelper.Enabled = false;
        }

        checkTarget = GetComponent<CheckTargetHelper>();
        hitFlash = GetComponent<HitFlash>();
        if (enemyType == ENEMYTYPE.INWATER)
        {
            FindWaterLimit();
        }

        // Has to come before startAction, since a CHASING start shows this icon and would have it
        // hidden again.
        warningIconDetectPlayer?.SetActive(false);
        switch (startBehavior)
        {
            case STARTBEHAVIOR.NONE:
                SetEnemyState(ENEMYSTATE.WALK);
                break;
            case STARTBEHAVIOR.EATING:
                EatingPlayer();
                break;
            case STARTBEHAVIOR.BURROWUP:
                SoundManager.PlaySfx(soundSpawn);
                SetEnemyState(ENEMYSTATE.SPAWNING);
                AnimSetTrigger("spawn");
                // Invoked by name, so the method must keep a signature without parameters.
                Invoke(nameof(FinishSpawning), spawnDelay);
                break;
            case STARTBEHAVIOR.PARACHUTE:
                SetEnemyState(ENEMYSTATE.WALK);
                Parachute(true);
                break;
            case STARTBEHAVIOR.JUMPUP:
                SetEnemyState(ENEMYSTATE.WALK);
                // Gives only the starting upward speed; moving by it is left to the derived class.
                velocity.Y = jumpShowUpForce;
                break;
        }

        switch (startAction)
        {
            // DetectPlayer sets IDLE over the state chosen above. The clock starts at 0, so the
            // next Update to read it ends the alarm and sets WALK.
            case STARTACTION.CHASING:
                DetectPlayer(0f);
                break;
            case STARTACTION.AIMPLAYER:
                allowLookAtPlayer = true;
                // Overrides the walkSpeed given earlier in Start, so the order matters.
                moveSpeed = 0f;
                break;
        }
    }

    protected override void Update()
    {
        // Damage comes before the clock, so the effect still hurts on the frame it ends. If that
        // damage kills a shocked enemy, Die has already cleared the shock when the clock is read.
        if (enemyEffect == ENEMYEFFECT.BURNING)
        {
            CheckDamagePerFrame(damageBurningPerFrame);
        }
        else if (enemyEffect == ENEMYEFFECT.SHOKING)
        {
            CheckDamagePerFrame(damageShockingPerFrame);
        }

        RunEffectClock();
        RunChaseClock();
        if (healthBar != null && !healthBar.IsDestroyed)
        {
            var s = healthBar.Transform.LocalScale;
            // Keeps the bar's own width and takes the sign of the enemy's X scale: a bar of 0.5 on
            // an enemy of -1 becomes -0.5. A scale of 0 is read as 1, because a sign of 0 would
            // flatten the bar.
            healthBar.Transform.LocalScale = new Vector3(MathF.Abs(s.X) * MathF.Sign(Transform.LocalScale.X == 0f ? 1f : Transform.LocalScale.X), s.Y, s.Z);
        }
    }

    protected override void FixedUpdate()
    {
    }

    /// <summary>Health as a share of the starting health, divided as reals so half health reads 0.5.</summary>
    protected float HealthShare() => health > 0 ? (float)currentHealth / health : 0f;

    /// <summary>
    /// Goes round TakeDamage, so burn and shock cause no flash, hit sound or knock back. The DEATH
    /// test keeps Die from running again for a body that is still burning.
    /// </summary>
    protected void CheckDamagePerFrame(float damage)
    {
        if (enemyState == ENEMYSTATE.DEATH)
        {
            return;
        }

        currentHealth -= (int)damage;
        healthBar?.UpdateValue(HealthShare());
        if (currentHealth <= 0)
        {
            Die();
        }
    }

    protected static void PlayOne(AudioClip[] clips)
    {
        if (clips.Length > 0)
        {
            SoundManager.PlaySfx(clips);
        }
    }

    /// <summary>
    /// Makes the floating bar, or wakes the one made asleep with this enemy (<see cref="MakeHealthBarAsleep"/>)
    /// where a fresh one would be made.
    /// </summary>
    private void CreateHealthBar()
    {
        var offset = new Vector3(healthBarOffset, 0f);
        // Only a bar that is still inactive is reused; one that is already awake does not take
        // this branch.
        if (healthBar is { IsDestroyed: false } asleep && !asleep.GameObject.ActiveInHierarchy)
        {
            asleep.Transform.SetPositionAndRotation(offset, Quaternion.Identity);
            // Leaving the switched-off holder is what lets the bar become active.
            asleep.Transform.SetParent(null);
            asleep.Init(Transform, offset);
            return;
        }

        var template = HealthBarTemplate();
        if (template == null)
        {
            return;
        }

        var bar = GameObject.Scene.Instantiate(template, offset, Quaternion.Identity);
        healthBar = bar.GetComponent<HealthBarEnemyNew>();
        healthBar?.Init(Transform, offset);
    }

    /// <summary>
    /// Makes this enemy's floating bar ahead, under <paramref name="holder"/> (switched off, so nothing of it runs),
    /// for an enemy made asleep that starts later: its start wakes the bar instead of making one.
    /// </summary>
    public void MakeHealthBarAsleep(Transform holder)
    {
        // Works only if called before Start, which otherwise makes a bar of its own; an enemy that
        // has one already is left alone.
        if (healthBar != null || HealthBarTemplate() is not { } template)
        {
            return;
        }

        healthBar = GameObject.Scene.Instantiate(template, SpawnSystemHelper.ParkingPlace, Quaternion.Identity, holder).GetComponent<HealthBarEnemyNew>();
    }

    /// <summary>
    /// Checks that the resource exists first, so a game without it simply gets enemies with no bar.
    /// </summary>
    private Template? HealthBarTemplate() =>
        Runtime.Resources.Contains(HealthBarResource) ? Runtime.Resources.Load(HealthBarResource) : null;

    private void FindWaterLimit()
    {
        var water = GameObject.Scene.Physics.OverlapCircle(Transform.Position2D, 0.1f, waterLayer);
        if (water == null)
        {
            // The enemy carries on with waterLimitUp as it was set.
            Runtime.Log.Error("YOU NEED PLACE THIS: " + GameObject.Name + " TO A WATER ZONE");
            return;
        }

        var box = water.GameObject.GetComponent<BoxCollider2D>();
        if (box != null)
        {
            // One unit below the top of the water box: a top at 6 gives a limit of 5.
            waterLimitUp = box.Bounds.Max.Y - 1f;
        }
    }
}
