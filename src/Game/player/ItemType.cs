using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A pickup the player collects while touching it: coins, darts, hearts or the triple-dart upgrade. A placed item
/// waits where it is; a dropped item (<see cref="gravity"/>) is thrown up, lands, may be collected once it stops
/// rising, and goes away <see cref="timeLiveAfterSpawned"/> seconds later if nobody took it.
/// </summary>
public partial class ItemType : Behaviour
{
    /// <summary>Darts per normal throw once the triple-dart upgrade is taken.</summary>
    public const int TripleDartCount = 3;

    /// <summary>How long a dropped item flies before its upward speed is checked.</summary>
    private const float LaunchWait = 0.1f;

    public Type itemType = Type.coin;
    public int amount = 1;
    public float soundVol = 0.8f;
    public AudioClip? sound;
    public bool gravity;
    public float timeLiveAfterSpawned = 6f;
    public Vector2 forceSpawn = new(-5f, 5f);
    public Template? effect;
    public Rigidbody2D? rig;
    public bool isCollected;
    public bool allowCollect;

    private AppearSteps? _appearSteps;
    private bool _lived;
    private bool _touchAreaMade;

    /// <summary>The touch area made switched off ahead of the first drop (see <see cref="ReadyToDrop"/>).</summary>
    private Collider2D? _touchArea;

    private AppearSteps Appearing => _appearSteps ??= new AppearSteps(this);

    /// <summary>Set by whoever drops the item, before its first frame.</summary>
    public void Init(bool useGravity, Vector2 pushForce)
    {
        gravity = useGravity;
        if (pushForce != Vector2.Zero)
        {
            forceSpawn = pushForce;
        }
    }

    /// <summary>
    /// For a copy made switched off for the level's pool of drops: the touch area and the body a drop's first start
    /// adds are added now, switched off, so that start switches them on instead of making them.
    /// </summary>
    public void ReadyToDrop()
    {
        if (_touchAreaMade || rig != null || GetComponent<Collider2D>() is not { } shape)
        {
            return;
        }

        _touchAreaMade = true;
        _appearSteps ??= new AppearSteps(this);
        _touchArea = AddTouchArea(shape, switchedOn: false);
        rig = GameObject.AddComponent<Rigidbody2D>(static b =>
        {
            b.BodyType = RigidbodyType2D.Dynamic;
            b.FreezeRotation = true;
            b.Enabled = false;
        });
    }

    /// <summary>Collects the item; called by the player every physics step the item stays in its trigger area.</summary>
    public virtual void Collect()
    {
        if (!allowCollect || isCollected)
        {
            return;
        }

        isCollected = true;
        var player = GameManager.Instance?.Player;
        switch (itemType)
        {
            case Type.coin:
                GlobalValue.SavedCoinss += amount;
                break;
            case Type.dart:
                GameManager.Instance?.AddBullet(amount);
                break;
            case Type.hearth:
                if (player != null)
                {
                    player.Health = Math.Min(player.Health + amount, player.maxHealth);
                }

                break;
            case Type.tripleDart:
                SetTripleDarts(player);
                break;
        }

        SoundManager.PlaySfx(sound, soundVol);
        if (effect != null)
        {
            var fx = SpawnSystemHelper.GetNextObject(effect, true);
            if (fx != null)
            {
                fx.Transform.Position = Transform.Position;
                fx.GetComponent<Content.PickupPop>()?.Pop(GetComponentInChildren<Engine.Drawing.SpriteRenderer>()?.Sprite);
            }
        }

        GoAway();
    }

    /// <summary>
    /// Starts the item's life at the start of its first frame, so whoever drops it can call <see cref="Init"/>
    /// right after creating it.
    /// </summary>
    protected override void Start()
    {
        _lived = true;
        RunSequence(Appearing.FromTheStart());
    }

    /// <summary>A copy from the level's pool switched on again for another drop starts its life over.</summary>
    protected override void OnEnable()
    {
        if (_lived)
        {
            isCollected = false;
            allowCollect = false;
            StartAgain();
        }
    }

    /// <summary>Gone: back to the level's pool (switched off) when it came from one, destroyed otherwise.</summary>
    private void GoAway()
    {
        if (SpawnSystemHelper.IsPooled(GameObject))
        {
            GameObject.SetActive(false);
        }
        else
        {
            GameObject.Destroy();
        }
    }

    /// <summary>Every normal throw of the player's dart thrower fires three darts for the rest of the level.</summary>
    private static void SetTripleDarts(Player? player)
    {
        var thrower = player?.rangeAttack ?? player?.GetComponent<RangeAttack>();
        if (thrower != null)
        {
            thrower.normalSpeadBullet = TripleDartCount;
        }
    }

    private Collider2D? AddTouchArea(Collider2D shape, bool switchedOn = true) => shape switch
    {
        CircleCollider2D circle => GameObject.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = circle.Radius;
            c.Offset = circle.Offset;
            c.IsTrigger = true;
            c.Enabled = switchedOn;
        }),
        BoxCollider2D box => GameObject.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = box.Size;
            c.Offset = box.Offset;
            c.IsTrigger = true;
            c.Enabled = switchedOn;
        }),
        _ => null,
    };
}
