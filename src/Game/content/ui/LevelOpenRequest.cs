using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>
/// Opens the panel the app was asked to show (<see cref="GameBoot.OpenOnStart"/>) once the level is in play, so it
/// can be looked at: "pause" pauses, "continue" kills the player so the continue offer comes, "gameover" loses the
/// level at once, "win" wins it, "hint" shows the jump hint card. Any other request is not the level's and is left
/// alone. A place asked for (<see cref="GameBoot.StartAt"/>) moves the player there. The behaviour removes itself
/// after its one look.
/// </summary>
public sealed class LevelOpenRequest : Behaviour
{
    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager == null || manager.State != GameState.Playing)
        {
            return;
        }

        if (GameBoot.StartAt is { } at && manager.Player != null)
        {
            GameBoot.StartAt = null;
            manager.Player.Transform.Position = new System.Numerics.Vector3(at, 0f);
            manager.currentCheckpoint = at;
        }

        if (GameBoot.TakeOpenRequest("pause"))
        {
            MenuManager.Instance?.Pause();
        }
        else if (GameBoot.TakeOpenRequest("continue"))
        {
            manager.GameOver(false);
        }
        else if (GameBoot.TakeOpenRequest("gameover"))
        {
            manager.GameOver(true);
        }
        else if (GameBoot.TakeOpenRequest("win"))
        {
            manager.GameFinish(0);
        }
        else if (GameBoot.TakeOpenRequest("hint") && Tutorial.Instance != null && StoryBook.Current.Hint("jump", Runtime.Log) is { } hint)
        {
            Tutorial.Instance.Open(hint);
        }

        Destroy();
    }
}
