using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>One end of a <see cref="Game.Teleport"/>: the player entering its trigger while playing is sent to the other end.</summary>
public class TeleportPoint : Behaviour
{
    public Teleport? Teleport;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var player = GameManager.Instance?.Player;
        if (Teleport == null || player == null || !player.isPlaying || other.GameObject.GetComponent<Player>() == null)
        {
            return;
        }

        Teleport.TeleportPlayer(Transform.Position);
    }
}
