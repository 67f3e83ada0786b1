/*
 * Waits as a trigger until an object carrying a Player component touches it, then plays its sound,
 * hands the boost to that player, places the optional effect where the pickup stood and destroys
 * itself.
 */
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>The speed pickup: the player runs <see cref="mulSpeed"/> times as fast for <see cref="time"/> seconds.</summary>
public class SpeedItem : Behaviour
{
    public float mulSpeed = 1.5f;
    public float time = 10f;
    public Template? Effect;
    public AudioClip? sound;
    public bool allowShadowEffect = true;
    public float soundVolume = 0.5f;

    private bool _taken;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var player = other.GameObject.GetComponent<Player>();
        if (_taken || player == null)
        {
            return;
        }

        // Set before the boost, so another contact while the object still exists returns early and
        // cannot boost twice.
        _taken = true;
        SoundManager.PlaySfx(sound, soundVolume);
        player.SpeedBoost(mulSpeed, time, allowShadowEffect);
        if (Effect != null)
        {
            SpawnSystemHelper.PlaceOrInstantiate(this, Effect, Transform.Position, Transform.Rotation);
        }

        GameObject.Destroy();
    }
}
