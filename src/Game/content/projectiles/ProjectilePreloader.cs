using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>
/// Fills the level's pool with the thrower's darts and everything they leave behind when the player starts, enough
/// for the darts that can be in flight at once (a dart lives 2 s at most).
/// </summary>
public class ProjectilePreloader : Behaviour
{
    public int darts = 24;
    public int powerDarts = 20;
    public int explosions = 12;
    public int sparks = 24;

    protected override void Start()
    {
        if (SpawnSystemHelper.instance == null)
        {
            return;
        }

        var thrower = GetComponent<RangeAttack>();
        Fill(thrower?.Projectile, darts);
        Fill(thrower?.ProjectilePower, powerDarts);
        Fill(ProjectileTemplates.Explosion, explosions);
        Fill(ProjectileTemplates.Blast, explosions);
        Fill(ProjectileTemplates.HitSpark, sparks);
    }

    private static void Fill(Template? template, int copies)
    {
        if (template != null && copies > 0 && !SpawnSystemHelper.HasPool(template))
        {
            SpawnSystemHelper.PreloadObject(template, copies);
        }
    }
}
