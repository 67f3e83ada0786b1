using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Something a freezing blast can stop in place (a mine's frost charge, an ice dart).</summary>
public interface ICanFreeze
{
    void Freeze(GameObject? instigator);
}
