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

        Fill(FoeEffects.EnemyShot, FoeEffects.ShotPoolSize);
        Fill(BossTemplates.TornadoShot, BossTemplates.ShotPoolSize);
        Fill(BossTemplates.Spread, 2);
        Fill(EnemyTemplates.Icicle, 8);
        Fill(ProjectileTemplates.HitSpark, 24);
        Fill(ProjectileTemplates.Blast, 12);
    }

    private static void Fill(Template template, int copies)
    {
        if (!SpawnSystemHelper.HasPool(template))
        {
            SpawnSystemHelper.PreloadObject(template, copies);
        }
    }
}
