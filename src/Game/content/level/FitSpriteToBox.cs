using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>Repeats the object's sprite over its box collider, so a strip drawn any length in the map is painted all along.</summary>
public sealed class FitSpriteToBox : Behaviour
{
    /// <summary>Whether the painted area takes the box's height too, or only its width.</summary>
    public bool fitHeight = true;

    protected override void Start()
    {
        var box = GetComponent<BoxCollider2D>();
        var renderer = GetComponent<SpriteRenderer>();
        if (box == null || renderer == null)
        {
            return;
        }

        renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = fitHeight ? box.Size : new Vector2(box.Size.X, renderer.Size.Y);
    }
}
