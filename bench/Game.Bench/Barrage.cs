/*
 * Holds a steady load of projectiles and effects for a bench to time. Start takes the pool's own
 * lists, and each Update counts the active copies in them and launches just enough to reach the
 * set numbers.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Game.Content;

namespace Dartwind.Game.Bench;

/// <summary>Keeps a set number of darts, power darts and explosions in flight, taking fresh ones from the pool as others end.</summary>
internal sealed class Barrage : Behaviour
{
    public const int NormalDarts = 40;
    public const int PowerDarts = 10;
    public const int Blasts = 20;

    private List<GameObject> _darts = null!;
    private List<GameObject> _powerDarts = null!;
    private List<GameObject> _blasts = null!;
    private int _lane;

    public int DartsInFlight { get; private set; }

    public int BlastsInFlight { get; private set; }

    /// <summary>
    /// A running total, unlike the in-flight counts, which are worked out afresh each frame.
    /// </summary>
    public long PowerDartsLaunched { get; private set; }

    protected override void Start()
    {
        // The spawn helper must exist and hold all three templates by now, or the lookups throw.
        var pools = SpawnSystemHelper.instance!.instantiatedObjects;
        _darts = pools[ProjectileTemplates.Dart];
        _powerDarts = pools[ProjectileTemplates.PowerDart];
        _blasts = pools[ProjectileTemplates.Blast];
    }

    protected override void Update()
    {
        var normal = TopUp(_darts, ProjectileTemplates.Dart, NormalDarts, false);
        var power = TopUp(_powerDarts, ProjectileTemplates.PowerDart, PowerDarts, true);
        DartsInFlight = normal + power;
        var blasts = Active(_blasts);
        for (; blasts < Blasts; blasts++)
        {
            EffectSpawner.Place(ProjectileTemplates.Blast, new Vector3(Lane() + 2f, -5.5f, 0f), GameObject.Scene);
        }

        BlastsInFlight = blasts;
    }

    /// <summary>
    /// With 37 of 40 flying, it launches three and returns 40. Each copy is placed and initialised
    /// before it is activated, so it never goes live with its last flight's state.
    /// </summary>
    private int TopUp(List<GameObject> copies, Template template, int wanted, bool power)
    {
        var flying = Active(copies);
        for (; flying < wanted; flying++)
        {
            var copy = SpawnSystemHelper.GetNextObject(template, false)!;
            copy.Transform.Position = new Vector3(0f, Lane() - 4f, 0f);
            copy.GetComponent<Projectile>()!.Initialize(GameObject, Vector2.UnitX, Vector2.Zero, power, false, 30, power ? 14f : 10f);
            copy.SetActive(true);
            if (power)
            {
                PowerDartsLaunched++;
            }
        }

        return flying;
    }

    /// <summary>
    /// Cycles 0 to 8 over one counter shared by darts and blasts: darts start at heights -4 to 4,
    /// blasts at x 2 to 10.
    /// </summary>
    private float Lane() => _lane++ % 9;

    private static int Active(List<GameObject> copies)
    {
        var n = 0;
        foreach (var c in copies)
        {
            n += c.ActiveSelf ? 1 : 0;
        }

        return n;
    }
}
