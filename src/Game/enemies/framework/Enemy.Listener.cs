/*
 * Reacts to game events: game over takes the enemy out of play, a respawn puts the living back to
 * walking, and the other handlers are empty for derived classes to override.
 */
namespace Dartwind.Game;

public partial class Enemy
{
    public virtual void IPlay()
    {
    }

    public virtual void ISuccess()
    {
    }

    public virtual void IPause()
    {
    }

    public virtual void IUnPause()
    {
    }

    public virtual void IGameOver()
    {
        isPlaying = false;
        if (enemyState == ENEMYSTATE.EATING || isDead)
        {
            return;
        }

        SetEnemyState(playerDieBehavior == PLAYERDIEBEHAVIOR.IDLE ? ENEMYSTATE.IDLE : ENEMYSTATE.WALK);
    }

    /// <summary>The player is back: the living go back to walking; the dying stay dead.</summary>
    public virtual void IOnRespawn()
    {
        if (isDead)
        {
            return;
        }

        isPlaying = true;
        SetEnemyState(ENEMYSTATE.WALK);
        // DetectPlayer returns at once while the player counts as detected, so clearing this lets
        // the enemy notice the player again.
        DismissDetectPlayer();
    }

    public virtual void IOnStopMovingOn()
    {
    }

    public virtual void IOnStopMovingOff()
    {
    }
}
