namespace Dartwind.Game;

/// <summary>
/// Level objects that react to the level's state changes. The game manager sends <see cref="IPlay"/>,
/// <see cref="ISuccess"/>, <see cref="IGameOver"/> and <see cref="IOnRespawn"/> to every active implementer;
/// the other four are never sent.
/// </summary>
public interface IListener
{
    void IPlay();

    void ISuccess();

    void IPause();

    void IUnPause();

    void IGameOver();

    void IOnRespawn();

    void IOnStopMovingOn();

    void IOnStopMovingOff();
}
