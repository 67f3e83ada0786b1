using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A locked gate: a solid door with a trigger around it. A player who walks up to it carrying the level's key
/// uses the key (the key icon goes out) and the gate opens; without the key it stays shut.
/// </summary>
public class KeyGate : Behaviour
{
    public AudioClip? sound;
    public Template? effect;

    /// <summary>Set once the gate has opened.</summary>
    public bool isOpened;

    protected override void OnTriggerEnter2D(Collider2D other) => TryOpen(other);

    protected override void OnTriggerStay2D(Collider2D other) => TryOpen(other);

    private void TryOpen(Collider2D other)
    {
        var manager = GameManager.Instance;
        if (isOpened || manager == null || !manager.hasKey || other.GameObject.GetComponent<Player>() == null)
        {
            return;
        }

        isOpened = true;
        manager.isHasKey = false;
        SoundManager.PlaySfx(sound);
        if (effect != null)
        {
            SpawnSystemHelper.PlaceOrInstantiate(this, effect, Transform.Position, Quaternion.Identity);
        }

        GameObject.Destroy();
    }
}
