using Dartwind.Engine;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// Fills the level's pool, once the map is in, with what the level's enemies leave behind, sized to the enemies
/// it holds: the death puffs of fish and monsters, the mines' blasts, and the icicles of falling volleys when the
/// level has anything that drops them. Nothing of theirs is then made in play.
/// </summary>
public class EnemyPreloader : Behaviour
{
    /// <summary>Icicles kept for volleys (a boss drops a few rows at once).</summary>
    public int icicles;

    /// <summary>The most puffs or blasts that can show at once.</summary>
    public int maxEffects = 8;

    protected override void Start()
    {
        if (SpawnSystemHelper.instance == null)
        {
            return;
        }

        var puffs = Runtime.FindObjectsOfType<FishAI>().Length + Runtime.FindObjectsOfType<MonsterUpDown>().Length;
        var mines = Runtime.FindObjectsOfType<Miner>().Length;
        Fill(EnemyTemplates.Puff, Math.Min(puffs, maxEffects));
        Fill(ProjectileTemplates.Blast, Math.Min(mines, maxEffects));
        if (icicles > 0 && !SpawnSystemHelper.HasPool(EnemyTemplates.Icicle))
        {
            Fill(EnemyTemplates.Icicle, icicles);
            ShotParking.SwitchOn(EnemyTemplates.Icicle, ShotParking.IcicleRow);
        }
    }

    private static void Fill(Template template, int copies)
    {
        if (copies > 0 && !SpawnSystemHelper.HasPool(template))
        {
            SpawnSystemHelper.PreloadObject(template, copies);
        }
    }
}
