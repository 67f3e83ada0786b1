using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Something a freezing blast can freeze.</summary>
public interface ICanFreeze
{
    void Freeze(GameObject? instigator);
}
