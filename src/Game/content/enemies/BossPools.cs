using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>Sits on the boss: fills the level's pool with its shots, whirls, rings and effects, so none is made in the fight.</summary>
public class BossPools : Behaviour
{
    protected override void Awake()
    {
        if (SpawnSystemHelper.instance == null)
        {
            return;
        }

        if (Fill(FoeEffects.EnemyShot, FoeEffects.ShotPoolSize))
        {
            ShotParking.SwitchOn(FoeEffects.EnemyShot, 0);
        }

        if (Fill(BossTemplates.TornadoShot, BossTemplates.ShotPoolSize))
        {
            ShotParking.SwitchOn(BossTemplates.TornadoShot, 1);
        }

        Fill(BossTemplates.Spread, 2);
        if (Fill(EnemyTemplates.Icicle, 8))
        {
            ShotParking.SwitchOn(EnemyTemplates.Icicle, ShotParking.IcicleRow);
        }

        Fill(ProjectileTemplates.HitSpark, 24);
        Fill(ProjectileTemplates.Blast, 12);
    }

    /// <summary>Fills the pool of <paramref name="template"/> unless the level has one; true when it made it now.</summary>
    private static bool Fill(Template template, int copies)
    {
        if (SpawnSystemHelper.HasPool(template))
        {
            return false;
        }

        SpawnSystemHelper.PreloadObject(template, copies);
        return true;
    }
}
