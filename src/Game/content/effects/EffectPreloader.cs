using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>Fills the level's effect pool with copies of the player's pooled landing effect when the player starts.</summary>
public class EffectPreloader : Behaviour
{
    public int copies = 3;

    protected override void Start()
    {
        var player = GetComponent<Player>();
        if (player?.landingFX != null && SpawnSystemHelper.instance != null)
        {
            SpawnSystemHelper.PreloadObject(player.landingFX, copies);
        }
    }
}
