using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>
/// Sits on every configurable enemy: the first one to start fills the level's pool with the enemies' shots, bombs
/// and effects, so none is made in play.
/// </summary>
public class FoePools : Behaviour
{
    protected override void Awake()
    {
        if (SpawnSystemHelper.instance == null)
        {
            return;
        }

        Fill(FoeEffects.EnemyShot, FoeEffects.ShotPoolSize);
        Fill(FoeEffects.EnemyBomb, FoeEffects.BombPoolSize);
        Fill(FoeEffects.IceShards, FoeEffects.ShardPoolSize);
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
