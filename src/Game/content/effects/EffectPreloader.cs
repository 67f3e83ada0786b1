using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>Fills the level's effect pool with copies of the player's landing and jump effects when the player starts.</summary>
public class EffectPreloader : Behaviour
{
    public int copies = 3;

    protected override void Start()
    {
        var player = GetComponent<Player>();
        if (player == null || SpawnSystemHelper.instance == null)
        {
            return;
        }

        if (player.landingFX != null)
        {
            SpawnSystemHelper.PreloadObject(player.landingFX, copies);
        }

        if (player.JumpEffect != null)
        {
            SpawnSystemHelper.PreloadObject(player.JumpEffect, copies);
        }
    }
}
