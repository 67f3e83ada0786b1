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

        if (Fill(FoeEffects.EnemyShot, FoeEffects.ShotPoolSize))
        {
            ShotParking.SwitchOn(FoeEffects.EnemyShot, 0);
        }

        Fill(FoeEffects.EnemyBomb, FoeEffects.BombPoolSize);
        Fill(FoeEffects.IceShards, FoeEffects.ShardPoolSize);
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
