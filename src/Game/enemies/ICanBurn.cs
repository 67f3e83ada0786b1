using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Something that can be set burning, losing <c>damage</c> health a frame while it burns.</summary>
public interface ICanBurn
{
    void Burning(float damage, GameObject? instigator);
}
