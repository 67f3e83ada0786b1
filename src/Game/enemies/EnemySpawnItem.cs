using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>What a dying enemy leaves behind.</summary>
public class EnemySpawnItem : Behaviour
{
    public Template? forceSpawnObj;

    public void SpawnItem()
    {
        if (forceSpawnObj != null)
        {
            Instantiate(forceSpawnObj, Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f), System.Numerics.Quaternion.Identity);
        }
    }
}
