using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>A trigger that changes the level music the first time the player walks into it.</summary>
public sealed class ChangeGameMusic : Behaviour
{
    public AudioClip? gameMusic;
    public bool isWorked;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isWorked || other.GameObject.GetComponent<Player>() == null)
        {
            return;
        }

        SoundManager.PlayMusic(gameMusic, true);
        isWorked = true;
    }
}
