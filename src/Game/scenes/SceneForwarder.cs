using Dartwind.Engine;

namespace Dartwind.Game.Scenes;

/// <summary>Opens another scene on its first frame (used by the stand-in scenes).</summary>
internal sealed class SceneForwarder : Behaviour
{
    public string target = GameScenes.MainMenu;

    /// <summary>When set, the level to play in the scene opened.</summary>
    public int? levelToPlay;

    protected override void Start()
    {
        if (levelToPlay.HasValue && GlobalValue.levelPlaying < 1)
        {
            GlobalValue.levelPlaying = levelToPlay.Value;
        }

        Runtime.Scenes.LoadScene(target);
    }
}
