using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Something that an electric hit stuns, taking <paramref name="damage"/> from the shock.</summary>
public interface ICanShock
{
    void Shoking(float damage, GameObject? instigator);
}
