/*
 * Turns the player's touch into a level win through GameManager, then sets the animator flag and
 * plays the sound.
 */
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>The finish flag: the player touching it wins the level, once.</summary>
public sealed class GameFinishFlag : Behaviour
{
    public AudioClip? sound;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var manager = GameManager.Instance;
        if (manager == null || other.GameObject.GetComponent<Player>() == null || manager.State == GameState.Finish)
        {
            return;
        }

        // Sets State to Finish and broadcasts ISuccess at once; FinishGame is scheduled through
        // Invoke.
        manager.GameFinish(0);
        GetComponent<Animator>()?.SetBool("finish", true);
        SoundManager.PlaySfx(sound, 0.5f);
        Destroy();
    }
}
