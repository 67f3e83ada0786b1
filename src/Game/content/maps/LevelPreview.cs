using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Content;

/// <summary>
/// A level map built on its own, as the designer's tools look at it: in a fresh engine with the game's templates, a
/// marker (<see cref="LevelStartMarker"/>) in place of the player, and a few frames run so its objects have woken.
/// </summary>
public sealed class LevelPreview
{
    /// <summary>Frames run after the build, so that the placed objects wake and start.</summary>
    private const int SettleFrames = 2;

    private LevelPreview(GameRuntime runtime, GameObject? root)
    {
        Runtime = runtime;
        Root = root;
    }

    public GameRuntime Runtime { get; }

    /// <summary>The built map; null when the file could not be used at all (the reason is in the log).</summary>
    public GameObject? Root { get; }

    /// <summary>Builds the level map in <paramref name="file"/>, logging to <paramref name="log"/>; <paramref name="addTemplates"/> may add templates to the game's own.</summary>
    public static LevelPreview Build(string file, Log log, Action<TemplateCatalog>? addTemplates = null)
    {
        var runtime = new GameRuntime(log);
        EnemyTemplates.RegisterResources(runtime);
        var catalog = TemplateCatalog.CreateDefault(() => new Template(TemplateCatalog.PlayerStart, root => root.AddComponent<LevelStartMarker>()));
        addTemplates?.Invoke(catalog);
        var template = new LevelMapLoader(log, catalog).Load(file, isLevel: true);
        if (template == null)
        {
            return new LevelPreview(runtime, null);
        }

        var root = runtime.ActiveScene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        runtime.StepFrames(SettleFrames);
        return new LevelPreview(runtime, root);
    }
}
