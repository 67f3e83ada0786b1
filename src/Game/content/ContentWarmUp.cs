using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Content;

/// <summary>
/// One-time work the first level would otherwise pay for, done at start-up on a spare core: the art painted by code
/// (kept for the run once painted) and a rehearsal of reading and building a level map, which leaves the reading and
/// building code compiled and the file in the system's cache. The rehearsal runs in an engine of its own that is
/// thrown away, with the map built under a switched-off object, so none of its objects' hooks run and no game state
/// is touched. Anything that goes wrong here is only a missed head start.
/// </summary>
public static class ContentWarmUp
{
    public static Task Start(string assetsFolder, int level = 1) =>
        Task.WhenAll(Task.Run(PaintPortraits), Task.Run(() => Run(assetsFolder, level)));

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
