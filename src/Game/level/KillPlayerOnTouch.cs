using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A kill zone: the player entering it loses the life at once (unless god mode lets it through "Through"
/// obstacles). With <see cref="killEnemies"/> anything that can take damage is removed too, and with
/// <see cref="killAnything"/> every object is; the player even then goes through game over, never simply vanishes.
/// </summary>
public class KillPlayerOnTouch : Behaviour
{
    public bool killEnemies;
    public bool killAnything;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Enabled)
        {
            return;
        }

        var go = other.GameObject;
        var player = go.GetComponent<Player>();
        if (player != null)
        {
            if (killAnything || !(player.godObstacles == Player.GodObstacles.Through && player.GodMode))
            {
                KillPlayer(player);
            }

            return;
        }

        if (killAnything || (killEnemies && go.GetComponent<ICanTakeDamage>() != null))
        {
            go.SetActive(false);
        }
    }

    private void KillPlayer(Player player)
    {
        if (!player.isPlaying)
        {
            return;
        }

        Runtime.Log.Info("GameOver6");
        GameManager.Instance?.GameOver(false);
    }
}
