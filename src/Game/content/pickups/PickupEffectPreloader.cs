using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>Fills the level's pool with the pickups' sparkles once the level has started.</summary>
public class PickupEffectPreloader : Behaviour
{
    protected override void Start() => PickupTemplates.PreloadEffects();
}
