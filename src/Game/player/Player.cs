using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// The character the user steers through a level. Input becomes a velocity under gravity, with the jump rules, wall
/// slides and wall jumps, the dodge, forced standing pauses and heavy landings; the velocity is handed to the
/// <see cref="Controller2D"/> in the late step. It is also the target of pickups and of all damage (health, god
/// mode, death and respawn live in the health half of the class).
/// </summary>
public partial class Player : Behaviour, IListener, ICanTakeDamage, ICameraTarget
{
    public int ID = 1;

    /// <summary>Body centre; centre of the dodge hit box.</summary>
    public Transform? centerPoint;

    public float moveSpeed = 3f;
    public float accelerationTimeAirborne = 0.2f;
    public float accelerationTimeGrounded = 0.1f;
    public float maxJumpHeight = 3f;
    public float minJumpHeight = 1f;
    public float timeToJumpApex = 0.4f;

    /// <summary>Jumps per take-off, the ground jump included (2 = one air jump).</summary>
    public int numberOfJumpMax = 1;
    public int numberOfJumpLeft;

    public Template? JumpEffect;
    public Template? landingFX;

    public bool wallSlideJumpUp;
    public Vector2 wallJumpClimb;
    public Vector2 wallJumpOff;
    public Vector2 wallLeap;
    public LayerMask wallLayer;
    public float wallSlideSpeedHold = 0.15f;
    public float wallSlideSpeedNoHold = 0.5f;
    public float wallSlideSpeedLookOtherSide = 0.3f;
    public float wallStickTime = 0.25f;
    public float timeToWallUnstick;
    public Transform? checkWallUp;
    public Transform? checkWallDown;
    public bool wallSliding;
    public int wallDirX;
    public bool allowCheckWall = true;
    public bool firstContactWall = true;
    public bool allowGrapNextWall;

    public bool fb_useFallingDown = true;
    public float fd_TimeToActive = 1f;
    public float fd_timeIdle = 1f;
    public AudioClip? fb_sound;
    public float fd_timeCounter;

    public AudioClip[] jumpSound = [];
    public float jumpSoundVolume = 0.5f;
    public AudioClip? landSound;
    public float landSoundVolume = 0.5f;
    public AudioClip? wallSlideSound;
    public float wallSlideSoundVolume = 0.5f;
    public AudioClip[] meleeVocalSound = [];
    public float meleeVocalSoundVolume = 0.8f;
    public AudioClip[] rangeVocalSound = [];
    public float rangeVocalSoundVolume = 0.8f;
    public bool isPlayedLandSound;

    public bool allowMeleeAttack;
    public bool allowRangeAttack;
    public bool allowSlideWall;
    public RangeAttack? rangeAttack;
    public MeleeAttack? meleeAttack;
    public bool isHoldNormalBullet;

    /// <summary>Looping source of the wall-slide sound.</summary>
    public AudioSource? soundFx;

    public float gravity;
    public float maxJumpVelocity;
    public float minJumpVelocity;

    /// <summary>Current velocity in units per second (z stays 0).</summary>
    public Vector3 velocity;
    public float velocityXSmoothing;
    public bool isFacingRight;

    /// <summary>Current steering: x in {−1, 0, +1}, y = −1 while down is held.</summary>
    public Vector2 input;

    /// <summary>Runner levels: always run right.</summary>
    public bool forceRunning;
    public bool isDead;

    public Controller2D? controller;
    public Animator? anim;

    /// <summary>A forced standing pause runs: no run, no jump, no turn.</summary>
    public bool forceStannding;
    public Sequence? ForceStandingCoDo;

    /// <summary>The character's sprite, tinted by blinks and teleport fades.</summary>
    public SpriteRenderer? imageCharacterSprite;

    /// <summary>Run-speed multiplier of the speed boost.</summary>
    public float mulSpeedc = 1f;

    public bool useDoggeGhostFX = true;
    public bool unlimitedDogge = true;
    public bool doggeCanMakeDamage = true;
    public int doggeDamage = 100;
    public float checkDoggeTargetHeight = 1f;
    public LayerMask doggeTargetLayer;
    public float speedDogge = 20f;
    public float timeDogge = 0.25f;
    public float doggeConsume = 10f;
    public AudioClip? soundDogge;
    public bool playEarthQuakeOnHitDogge = true;
    public float _eqTime = 0.1f;
    public float _eqSpeed = 60f;
    public float _eqSize = 1f;
    public float doggePowerBar = 100f;
    public Vector2 doggeDirection;
    public DoggeType doggeType = DoggeType.OverObject;
    public float lastPosX;

    private readonly List<RaycastHit2D> _rayHits = new(32);
    private readonly List<Collider2D> _overlaps = new();
    private readonly List<IStandOnEvent> _standOn = new();
    private int _enemiesLayer = -1;

    /// <summary>The layer the object left for the current dodge, or -1 while it is on its own.</summary>
    private int _layerBeforeDodge = -1;

    /// <summary>The ninja was below the level's lowest camera edge last frame (it has fallen out).</summary>
    private bool _fallenOut;

    public bool isPlaying { get; private set; }

    /// <summary>Set once the level is won; the boss stops fighting a finished player.</summary>
    public bool isFinish { get; private set; }

    public bool isDogging { get; private set; }

    public bool isFrozen { get; private set; }

    public GhostSprites? ghostSprite { get; private set; }

    public bool isGrounded => controller != null && controller.collisions.below;

    /// <summary>The steering the level camera leads by.</summary>
    public Vector2 CameraInput => input;

    private bool Below => controller != null && controller.collisions.below;

    protected override void Awake()
    {
        MakeSteps();
        controller = GetComponent<Controller2D>();
        anim = GetComponent<Animator>();
        ghostSprite = GetComponent<GhostSprites>();
        if (ghostSprite != null)
        {
            ghostSprite.allowGhost = false;
        }
    }

    protected override void Start()
    {
        gravity = -2f * maxJumpHeight / (timeToJumpApex * timeToJumpApex);
        maxJumpVelocity = MathF.Abs(gravity) * timeToJumpApex;
        minJumpVelocity = MathF.Sqrt(2f * MathF.Abs(gravity) * minJumpHeight);

        Health = maxHealth;
        shieldPercent = Math.Clamp((int)GlobalValue.UpgradeItemPower(nameof(UPGRADE_ITEM_TYPE.shield)), 0, 90);
        numberOfJumpLeft = numberOfJumpMax;
        isFacingRight = Transform.LocalScale.X > 0f;
        rangeAttack ??= GetComponent<RangeAttack>();
        meleeAttack ??= GetComponent<MeleeAttack>();
        _enemiesLayer = Runtime.Physics.NameToLayer("Enemies");

        soundFx = GameObject.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = true;
            s.Clip = wallSlideSound;
            s.Volume = wallSlideSoundVolume;
        });
        godAudioSource = GameObject.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Clip = godSoundKeep;
            s.Loop = true;
            s.Volume = 0f;
        });
        godAudioSource.Play();
    }

    private void SetGhost(bool on)
    {
        if (ghostSprite != null)
        {
            ghostSprite.allowGhost = on;
        }
    }

    private void SetSpriteColor(Color color)
    {
        if (imageCharacterSprite != null)
        {
            imageCharacterSprite.Color = color;
        }
    }

    private void PlaceEffect(Template? effect, Vector3 at)
    {
        var fx = SpawnSystemHelper.GetNextObject(effect, true);
        if (fx != null)
        {
            fx.Transform.Position = at;
        }
    }
}
