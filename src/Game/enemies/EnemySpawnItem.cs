using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// What a dying enemy leaves: <see cref="spawnNumber"/> rolls at <see cref="chanceSpawn"/> for one of the random
/// items, and, when <see cref="useForceSpawnItem"/> is set, the guaranteed object and one of the guaranteed items.
/// Dropped items are thrown up with <see cref="spawnForce"/> and fall to the ground. As the level opens each dropper
/// adds to the level's pool as many copies of each item as its death can drop, so a drop is a pooled copy woken where
/// the enemy fell, never one made in play.
/// </summary>
public class EnemySpawnItem : Behaviour
{
    public bool useSpawn = true;
    public int spawnNumber = 1;

    /// <summary>Chance per roll, 0 … 1.</summary>
    public float chanceSpawn = 0.5f;

    public Template?[] randomChanceItem = [];
    public bool useForceSpawnItem = true;

    /// <summary>One of these is always dropped.</summary>
    public Template?[] forceSpawnRandomItem = [];

    /// <summary>An object always created.</summary>
    public Template? forceSpawnObj;

    public AudioClip? sound;
    public Vector2 localOffset = new(0f, 1f);
    public Vector2 spawnForce = new(0f, 3f);

    public void SpawnItem()
    {
        var random = Runtime.Random;
        if (useSpawn && randomChanceItem.Length > 0)
        {
            for (var i = 0; i < spawnNumber; i++)
            {
                // A chance of 1 always drops, even on the rare roll of exactly 1.
                if (random.Value < chanceSpawn || chanceSpawn >= 1f)
                {
                    Drop(randomChanceItem[random.Range(0, randomChanceItem.Length)]);
                }
            }
        }

        if (!useSpawn && !useForceSpawnItem)
        {
            return;
        }

        if (useForceSpawnItem)
        {
            if (forceSpawnObj != null)
            {
                GameObject.Scene.Instantiate(forceSpawnObj, DropPoint, Quaternion.Identity);
            }

            if (forceSpawnRandomItem.Length > 0)
            {
                Drop(forceSpawnRandomItem[random.Range(0, forceSpawnRandomItem.Length)]);
            }
        }

        SoundManager.PlaySfx(sound);
    }

    private Vector3 DropPoint => Transform.Position + new Vector3(localOffset, 0f);

    protected override void Start()
    {
        if (SpawnSystemHelper.instance == null)
        {
            return;
        }

        // Every roll may pick the same item, and one guaranteed item may come on top.
        if (useSpawn)
        {
            Reserve(randomChanceItem, Math.Max(spawnNumber, 0));
        }

        if (useForceSpawnItem)
        {
            Reserve(forceSpawnRandomItem, 1);
        }
    }

    /// <summary>Adds <paramref name="copies"/> of each distinct item of <paramref name="items"/> to the level's pool.</summary>
    private static void Reserve(Template?[] items, int copies)
    {
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item != null && copies > 0 && Array.IndexOf(items, item) == i)
            {
                SpawnSystemHelper.PreloadObject(item, copies);
            }
        }
    }

    private void Drop(Template? item)
    {
        if (item == null)
        {
            return;
        }

        if (SpawnSystemHelper.HasPool(item))
        {
            // Placed and readied first: a pooled copy starts its life over as it is switched on.
            var copy = SpawnSystemHelper.GetNextObject(item, false)!;
            copy.Transform.SetPositionAndRotation(DropPoint, Quaternion.Identity);
            copy.GetComponent<ItemType>()?.Init(true, spawnForce);
            copy.SetActive(true);
            return;
        }

        var dropped = GameObject.Scene.Instantiate(item, DropPoint, Quaternion.Identity);
        dropped.GetComponent<ItemType>()?.Init(true, spawnForce);
    }
}
