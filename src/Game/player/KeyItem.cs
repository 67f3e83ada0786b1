using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>The level's key: the player walks into it and carries it (the key icon lights) until a gate uses it.</summary>
public class KeyItem : Behaviour
{
    public AudioClip? sound;
    public Template? effect;

    private bool _taken;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var manager = GameManager.Instance;
        if (_taken || manager?.Player == null || other.GameObject != manager.Player.GameObject)
        {
            return;
        }

        _taken = true;
        if (effect != null)
        {
            SpawnSystemHelper.PlaceOrInstantiate(this, effect, Transform.Position, Quaternion.Identity);
        }

        SoundManager.PlaySfx(sound);
        manager.isHasKey = true;
        GameObject.Destroy();
    }
}
