using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The level's character. This is the part the game manager relies on (death, respawn, the win); movement, health
/// and the rest are added by the character's own code.
/// </summary>
public class Player : Behaviour, IListener
{
    public bool isPlaying { get; protected set; }

    public bool isDead { get; protected set; }

    public bool isFinish { get; protected set; }

    public virtual void Kill() => isDead = true;

    public virtual void RespawnAt(Vector2 position)
    {
        isDead = false;
        Transform.Position = new Vector3(position.X, position.Y, Transform.Position.Z);
    }

    public virtual void GameFinish() => isFinish = true;

    public virtual void IPlay() => isPlaying = true;

    public virtual void ISuccess()
    {
    }

    public virtual void IPause()
    {
    }

    public virtual void IUnPause()
    {
    }

    public virtual void IGameOver() => Kill();

    public virtual void IOnRespawn()
    {
    }

    public virtual void IOnStopMovingOn()
    {
    }

    public virtual void IOnStopMovingOff()
    {
    }
}
