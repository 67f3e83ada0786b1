using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// Keeps the drawing of an object (and everything under it) on the sorting layer named like the player's
/// physics layer, so it is drawn with the player whichever layer the player is on.
/// </summary>
public class SetLayerFollowPlayer : Behaviour
{
    public List<SpriteRenderer> listSpriteRenderer = new();
    public List<ParticleBurst> listParticle = new();

    protected override void Start()
    {
        listSpriteRenderer.AddRange(GetComponents<SpriteRenderer>());
        listSpriteRenderer.AddRange(GetComponentsInChildren<SpriteRenderer>());
        listParticle.AddRange(GetComponents<ParticleBurst>());
        listParticle.AddRange(GetComponentsInChildren<ParticleBurst>());
    }

    protected override void Update()
    {
        var player = GameManager.Instance?.Player;
        if (player == null || player.IsDestroyed)
        {
            return;
        }

        var layer = Runtime.Physics.LayerToName(player.GameObject.Layer);
        foreach (var r in listSpriteRenderer)
        {
            r.SortingLayer = layer;
        }

        foreach (var p in listParticle)
        {
            p.SortingLayer = layer;
        }
    }
}
