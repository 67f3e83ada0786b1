using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Things that react to the player standing on them (springs, bridges, crumbling platforms); called every grounded frame.</summary>
public interface IStandOnEvent
{
    void StandOnEvent(GameObject instigator);
}
