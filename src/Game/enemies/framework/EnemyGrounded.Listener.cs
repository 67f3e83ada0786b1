/*
 * Freezes and releases the enemy through isStop and its animator's switch, while the other
 * listener calls do nothing here.
 */
namespace Dartwind.Game;

public partial class EnemyGrounded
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
    }

    public virtual void IOnRespawn()
    {
    }

    public virtual void IOnStopMovingOn()
    {
        if (animator != null)
        {
            animator.Enabled = false;
        }

        // Update still runs the strike and flinch clocks before it checks this flag.
        isStop = true;
    }

    public virtual void IOnStopMovingOff()
    {
        if (animator != null)
        {
            animator.Enabled = true;
        }

        isStop = false;
    }
}
