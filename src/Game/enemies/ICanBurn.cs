using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Something that can be set on fire, taking <paramref name="damage"/> over the burn.</summary>
public interface ICanBurn
{
    void Burning(float damage, GameObject? instigator);
}
