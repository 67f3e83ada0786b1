using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Something that can be shocked, stunned and losing <c>damage</c> health a frame while it lasts.</summary>
public interface ICanShock
{
    void Shoking(float damage, GameObject? instigator);
}
