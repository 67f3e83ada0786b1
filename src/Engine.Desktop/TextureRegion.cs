namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

/// <summary>Where an engine texture sits in a GPU texture: its own, or a part of an atlas page.</summary>
public readonly record struct TextureRegion(Texture2D Image, float U, float V, float Width, float Height)
{
    /// <summary>A coordinate in the engine texture (0..1 over it) as a coordinate in <see cref="Image"/>.</summary>
    public Vector2 Map(float u, float v) => new(U + u * Width, V + v * Height);
}
