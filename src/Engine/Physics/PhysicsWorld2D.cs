namespace Dartwind.Engine.Physics;

/// <summary>The physics world of one scene. (Placeholder until the physics layer lands.)</summary>
public sealed class PhysicsWorld2D
{
    internal PhysicsWorld2D(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    internal void Step(float dt)
    {
    }

    internal void Clear()
    {
    }
}
