using Dartwind.Engine;

namespace Dartwind.Game.Scenes;

/// <summary>Places the app's online player data; only the first one made survives, so every scene may place one.</summary>
internal static class OnlineDataObject
{
    public static void Place(Scene scene) => scene.CreateObject("databasemanager").AddComponent<databasemanager>();
}
