using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Pickups;

/// <summary>
/// The ninja standing on a long floor (top at y = 0) at x = 0, a game manager in play, and the map catalog's
/// pickups ready to place.
/// </summary>
internal sealed class PickupFixture
{
    private readonly TemplateCatalog _catalog = TemplateCatalog.CreateDefault();

    public PickupFixture(Action<GameObject>? dress = null)
    {
        Rig = new GameRig(withDatabase: false);
        Rig.Create("SoundManager").AddComponent<SoundManager>();
        Rig.Create("SpawnSystemHelper").AddComponent<SpawnSystemHelper>();
        Rig.Create("Preloader").AddComponent<PickupEffectPreloader>();
        var floor = Rig.Create("Floor");
        floor.Layer = PhysicsSettings.GroundLayer;
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(100f, 1f));

        var ninja = Rig.Runtime.ActiveScene.Instantiate(CharacterTemplates.Ninja(Rig.Runtime.Physics), new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        dress?.Invoke(ninja);
        Player = ninja.GetComponent<Player>()!;
        Manager = Rig.Create("GameManager").AddComponent<GameManager>();
        Rig.Frames(3);
        Manager.State = GameState.Playing;
        Player.IPlay();
    }

    public GameRig Rig { get; }

    public Player Player { get; }

    public GameManager Manager { get; }

    /// <summary>The pooled sparkle copies, switched on while one plays.</summary>
    public IEnumerable<GameObject> Sparkles =>
        Rig.Runtime.ActiveScene.RootObjects.Where(o => o.Name == PickupSparkles.Pooled.Name);

    public Vector3 PlayerAt => Player.Transform.Position;

    /// <summary>Places the map object of that class name at (x, y).</summary>
    public GameObject Place(string className, float x, float y)
    {
        Assert.True(_catalog.TryGet(className, out var template), className);
        return Rig.Runtime.ActiveScene.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity);
    }

    /// <summary>The template of a map object's class name.</summary>
    public Template Template(string className)
    {
        Assert.True(_catalog.TryGet(className, out var template), className);
        return template;
    }

    /// <summary>Places the map object on the player.</summary>
    public GameObject PlaceOnPlayer(string className) => Place(className, PlayerAt.X, PlayerAt.Y);

    public void Frames(int n = 1) => Rig.Frames(n);

    public void Seconds(float s) => Rig.Frames((int)MathF.Round(s * 60f));
}
