using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// The player's pull area: a trigger that moves with the player. While a magnet pickup's time runs, every
/// physics step strengthens the pull on each collectable (objects tagged <see cref="collectableTag"/>) in the
/// area, so something that stays in it flies in faster and faster.
/// </summary>
public class Magnet : Behaviour
{
    /// <summary>The tag the level's collectables carry when they should fly to the player.</summary>
    public const string CollectableTag = "Collectable";

    /// <summary>Name of the HUD object taken as <see cref="icon"/> when none was set.</summary>
    public const string IconName = "MagnetIcon";

    /// <summary>The HUD icon shown while the magnet works; hidden when the magnet is created.</summary>
    public GameObject? icon;

    public bool isWorking;

    public string collectableTag = CollectableTag;

    /// <summary>Units a second one pull moves its object.</summary>
    public const float PullSpeed = 2f;

    /// <summary>The objects being pulled and how many pulls act on each.</summary>
    private readonly List<Pull> _pulls = new(32);

    private readonly record struct Pull(GameObject Target, int Count);

    public static Magnet? Instance { get; internal set; }

    /// <summary>Ends a running magnet period and starts a new one of <paramref name="timeUse"/> seconds.</summary>
    public void ActiveMagnet(float timeUse)
    {
        // A call by name from the engine's pool ends the period: nothing new is made for each pickup.
        CancelInvoke(nameof(EndPeriod));
        FindIcon();
        icon?.SetActive(true);
        isWorking = true;
        Invoke(nameof(EndPeriod), timeUse);
    }

    private void EndPeriod()
    {
        isWorking = false;
        icon?.SetActive(false);
    }

    protected override void Awake()
    {
        Instance = this;
        icon?.SetActive(false);
    }

    protected override void Start() => FindIcon();

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var go = other.GameObject;
        if (!isWorking || !go.CompareTag(collectableTag))
        {
            return;
        }

        // One pull per object, made stronger each step: the same pull as a new one every step. The magnet keeps
        // the pulls itself, so pulling a coin adds nothing to it.
        for (var i = 0; i < _pulls.Count; i++)
        {
            if (_pulls[i].Target == go)
            {
                _pulls[i] = _pulls[i] with { Count = _pulls[i].Count + 1 };
                return;
            }
        }

        _pulls.Add(new Pull(go, 1));
    }

    /// <summary>
    /// Moves each pulled object straight towards the player, <see cref="PullSpeed"/> units a second for each pull
    /// on it; never past the player. A pull lasts as long as its object, even after the magnet's time is up.
    /// </summary>
    protected override void Update()
    {
        var player = GameManager.Instance?.Player;
        var dt = Time.DeltaTime;
        for (var i = _pulls.Count - 1; i >= 0; i--)
        {
            var (target, count) = _pulls[i];
            if (target.IsDestroyed || target.IsDestroying)
            {
                _pulls.RemoveAt(i);
                continue;
            }

            if (player == null || !target.ActiveInHierarchy)
            {
                continue;
            }

            var from = target.Transform.Position;
            var to = player.Transform.Position;
            var step = PullSpeed * count * dt;
            var gap = to - from;
            var distance = gap.Length();
            target.Transform.Position = distance <= step || distance == 0f ? to : from + gap / distance * step;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The magnet comes with the player and the icon with the HUD: when the two were not linked, find the icon.</summary>
    private void FindIcon()
    {
        if (icon != null)
        {
            return;
        }

        Runtime.VisitObjects(go =>
        {
            if (icon == null && go.Name == IconName)
            {
                icon = go;
            }
        });
        icon?.SetActive(isWorking);
    }
}
