using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>Repeats the object's sprite over its box collider, so a strip drawn any length in the map is painted all along.</summary>
public sealed class FitSpriteToBox : Behaviour
{
    protected override void Start()
    {
        var box = GetComponent<BoxCollider2D>();
        var renderer = GetComponent<SpriteRenderer>();
        if (box == null || renderer == null)
        {
            return;
        }

        renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = box.Size;
    }
}
