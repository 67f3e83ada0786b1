using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// One-time work the first level would otherwise pay for, done at start-up on spare cores: the art painted by code
/// (kept for the run once painted), the engine's and the game's code readied (<see cref="CodeWarmUp"/>), and a
/// rehearsal of reading and building a level map and of a few physics steps, which leaves that code warm and the
/// file in the system's cache. The rehearsals run in an engine of their own that is thrown away, with the map built
/// under a switched-off object, so none of the game's hooks run and no game state is touched. Anything that goes
/// wrong here is only a missed head start.
/// </summary>
public static class ContentWarmUp
{
    public static Task Start(string assetsFolder, int level = 1) =>
        Task.WhenAll(
            Task.Run(PaintPortraits),
            Task.Run(() => Run(assetsFolder, level)),
            Task.Run(PrepareGameCode),
            Task.Run(PrepareEngineCode));

    /// <summary>The game's own code, readied on a core of its own.</summary>
    public static void PrepareGameCode() => CodeWarmUp.Prepare(typeof(ContentWarmUp).Assembly);

    /// <summary>The engine's code, with the physics it drives stepped a few times in a world of its own.</summary>
    public static void PrepareEngineCode()
    {
        try
        {
            RehearsePhysics();
        }
        catch (Exception)
        {
            // The first level steps the same code itself.
        }

        CodeWarmUp.Prepare(typeof(GameRuntime).Assembly);
    }

    /// <summary>The speakers' faces, which every level's dialog panel holds from the start; on a core of their own.</summary>
    public static void PaintPortraits()
    {
        try
        {
            _ = Portraits.PlayerImages();
        }
        catch (Exception)
        {
            // The dialog panel paints whatever is missing itself.
        }
    }

    public static void Run(string assetsFolder, int level)
    {
        try
        {
            PaintArt();
            ParallaxBackdrop.Prepaint(LevelWorlds.ForLevel(level));
            RehearseMap(LevelMapLoader.LevelFile(assetsFolder, level));
        }
        catch (Exception)
        {
            // The real load does the same work and reports its own problems.
        }
    }

    private static void PaintArt()
    {
        _ = ControlIcons.Face;
        _ = NinjaSheet.Texture;
        _ = PickupArt.CoinFrames;
        _ = PickupArt.Dart;
        _ = ProjectileSheet.DartFrame;
        _ = ProjectileSheet.PowerDartFrame;
        _ = ProjectileSheet.BlastFramesSprites;
        _ = ProjectileSheet.SparkFramesSprites;
        _ = ProjectileSheet.CrateFrame;
        _ = ProjectileSheet.ShardFramesSprites;
        _ = DustSheet.Frames;
        _ = LevelPanelArt.Ring;
        _ = ScrollTemplate.Picture;
        _ = HazardArt.Spikes;
        _ = EnemyArt.MineOff;
    }

    /// <summary>
    /// A body falling onto the ground and into a trigger, stepped a few frames: the physics library's generic
    /// pieces that only a running world compiles (its broad phase and pair sorting) are compiled here.
    /// </summary>
    private static void RehearsePhysics()
    {
        var runtime = new GameRuntime(new Log());
        var scene = runtime.ActiveScene;
        var ground = scene.CreateObject("ground");
        ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(20f, 1f));
        var trigger = scene.CreateObject("trigger");
        trigger.Transform.Position = new Vector3(0f, 1f, 0f);
        trigger.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
        var body = scene.CreateObject("body");
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        body.AddComponent<Rigidbody2D>();
        body.AddComponent<BoxCollider2D>();
        runtime.StepFrames(30);
    }

    private static void RehearseMap(string file)
    {
        if (!File.Exists(file))
        {
            return;
        }

        var log = new Log();
        var runtime = new GameRuntime(log);
        var template = new LevelMapLoader(log, TemplateCatalog.CreateDefault()).Load(file);
        if (template == null)
        {
            return;
        }

        var stage = new GameObject("rehearsal", runtime.ActiveScene);
        stage.SetActive(false);
        runtime.ActiveScene.Instantiate(template, Vector3.Zero, Quaternion.Identity, stage.Transform);
    }
}
