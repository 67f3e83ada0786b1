using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

/// <summary>A fresh game runtime, a temporary folder to write maps in, and a loader whose catalog also knows "Probe".</summary>
internal sealed class MapRig : IDisposable
{
    public MapRig()
    {
        Game = new GameRig(withDatabase: false);
        Folder = Directory.CreateTempSubdirectory("dartwind-maps-").FullName;
        Catalog = TemplateCatalog.CreateDefault();
        Catalog.Register("Probe", new Template("Probe", root =>
        {
            root.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
            root.AddComponent<MapProbe>();
        }));
        Loader = new LevelMapLoader(Game.Runtime.Log, Catalog);
    }

    public GameRig Game { get; }

    public string Folder { get; }

    public TemplateCatalog Catalog { get; }

    public LevelMapLoader Loader { get; }

    public PhysicsWorld2D Physics => Game.Runtime.ActiveScene.Physics;

    public IEnumerable<LogEntry> Problems => Game.Captured.Entries.Where(e => e.Level >= LogLevel.Warning);

    public string Write(string fileName, string text)
    {
        var path = Path.Combine(Folder, fileName);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Writes the map, loads it and places it at the origin, then runs a frame; null when the map did not load.</summary>
    public GameObject? Place(TestMap map, string fileName = "map.tmj") => Place(Write(fileName, map.ToJson()));

    public GameObject? Place(string path)
    {
        var template = Loader.Load(path);
        if (template == null)
        {
            return null;
        }

        var root = Game.Runtime.ActiveScene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Game.Frames(1);
        return root;
    }

    /// <summary>Where a ray cast straight down from high above <paramref name="x"/> first meets a collider.</summary>
    public RaycastHit2D Down(float x, int layerMask = LayerMask.Everything) => Physics.Raycast(new Vector2(x, 50f), -Vector2.UnitY, 100f, layerMask);

    public static GameObject? Find(GameObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        foreach (var child in root.Transform.Children)
        {
            var found = Find(child.GameObject, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
