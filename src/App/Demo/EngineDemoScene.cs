using Dartwind.Engine;

namespace Dartwind.App.Demo;

/// <summary>A scene that shows what the engine can do, all at once.</summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        scene.CreateObject("Demo");
    }
}
