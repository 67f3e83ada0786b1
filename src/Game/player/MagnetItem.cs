/*
 * Turns the player's first touch into one timed pull period: the trigger handler latches itself,
 * plays its sound and effect, hands its seconds to the shared magnet, then destroys the pickup.
 */
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>The magnet pickup: switches on the player's pull area for <see cref="timeUse"/> seconds.</summary>
public class MagnetItem : Behaviour
{
    public float timeUse = 10f;
    public Template? Effect;
    public AudioClip? sound;
    public float soundVolume = 0.5f;

    private bool _taken;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_taken || other.GameObject.GetComponent<Player>() == null)
        {
            return;
        }

        // Latched before the rest, so another contact cannot start the period again.
        _taken = true;
        SoundManager.PlaySfx(sound, soundVolume);
        if (Effect != null)
        {
            SpawnSystemHelper.PlaceOrInstantiate(this, Effect, Transform.Position, Transform.Rotation);
        }

        Magnet.Instance?.ActiveMagnet(timeUse);
        GameObject.Destroy();
    }
}
