using System.Collections;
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

    private Sequence? _period;

    public static Magnet? Instance { get; internal set; }

    /// <summary>Ends a running magnet period and starts a new one of <paramref name="timeUse"/> seconds.</summary>
    public void ActiveMagnet(float timeUse)
    {
        StopSequence(_period);
        _period = StartSequence(Period(timeUse));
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

        // One pull component per object, made stronger each step: the same pull as a new one every step,
        // without a new component every step.
        var star = go.GetComponent<Star>() ?? go.AddComponent<Star>(s => s.pulls = 0);
        star.pulls++;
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

    private IEnumerator Period(float timeUse)
    {
        FindIcon();
        icon?.SetActive(true);
        isWorking = true;
        yield return new WaitForSeconds(timeUse);
        isWorking = false;
        icon?.SetActive(false);
    }
}
