using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// A wooden crate that darts, strikes and blasts can break: it takes hits off its <see cref="health"/> and
/// shatters at 0, leaving its shards. Hits after that are ignored (a blast may reach it through several colliders).
/// </summary>
public class Crate : Behaviour, ICanTakeDamage
{
    public int health = 60;
    public Template? shatterEffect;
    public AudioClip? soundHit;
    public AudioClip? soundBreak;

    /// <summary>Points for breaking it.</summary>
    public int pointToGivePlayer = 10;

    public bool isBroken;

    /// <summary>Copies of the shards the level's pool holds, shared by all its crates of one kind.</summary>
    public const int ShatterPoolSize = 4;

    /// <summary>The first crate of a kind fills the level's pool with its shards, so a break makes nothing in play.</summary>
    protected override void Awake()
    {
        if (shatterEffect != null && SpawnSystemHelper.instance != null && !SpawnSystemHelper.HasPool(shatterEffect))
        {
            SpawnSystemHelper.PreloadObject(shatterEffect, ShatterPoolSize);
        }
    }

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        if (isBroken || damage <= 0)
        {
            return;
        }

        health -= damage;
        if (health > 0)
        {
            GetComponent<HitFlash>()?.Flash();
            SoundManager.PlaySfx(soundHit);
            return;
        }

        health = 0;
        isBroken = true;
        SoundManager.PlaySfx(soundBreak);
        GameManager.Instance?.AddPoint(pointToGivePlayer);
        EffectSpawner.Place(shatterEffect, Transform.Position, GameObject.Scene);
        GameObject.Destroy();
    }
}
