/*
 * Plays level 1 from key scripts timed to the frame and checks the two ways the run can go: to the
 * flag, or into the pit and back through a continue. Each test hands a LevelOneScript to the run,
 * then steps frames until the game leaves Playing. Both scripts share every key up to the pit
 * jump, so the pit test differs only by leaving that jump out. xUnit makes a new instance for each
 * test, so each starts from its own LevelRun.
 */
using System.Numerics;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 1 played headless through the game's own boot and level scene, with scripted keys.</summary>
public sealed class LevelOnePlaythroughTests : IDisposable
{
    /// <summary>Where the checkpoint post stands: its trigger stores the ground point under it.</summary>
    private static readonly Vector2 CheckpointGround = new(72.5f, 3f);

    private readonly LevelRun _run = new(level: 1);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_script_reaches_the_flag_without_dying()
    {
        _run.Play(LevelOneScript.ToFlag());
        var route = new RouteLog(_run.Player);
        // Recording on each step is what lets the slides and the air jump be checked afterwards;
        // the end state alone would not show them.
        var frames = _run.StepUntil(() => _run.Manager.State != GameState.Playing, LevelOneScript.FramesToFlag + 60, _ => route.Record());

        Assert.Equal(GameState.Finish, _run.Manager.State);
        Assert.Equal(0, GlobalValue.Attempt);
        // Allows 2244 to 2334 frames around the expected 2274, so a run that arrives by a much
        // quicker way fails as well as a late one.
        Assert.InRange(frames, LevelOneScript.FramesToFlag - 30, LevelOneScript.FramesToFlag + 60);
        Assert.Empty(_run.Errors);
        AssertNear(CheckpointGround, _run.Manager.currentCheckpoint);

        // On the way it made an air jump, slid down both faces of the wall pair and stood on the tower it climbed.
        Assert.True(route.AirJumps >= 1, "no air jump on the way");
        // The ninja's centre while touching the tower is 63 - 0.3 = 62.7, and on the left wall,
        // checked next, 60 + 0.3 = 60.3.
        Assert.Contains(route.Slides, s => s.WallDirX == 1 && MathF.Abs(s.At.X - (LevelOneWalls.TowerFace - LevelOneWalls.HalfWidth)) < 0.1f);
        Assert.Contains(route.Slides, s => s.WallDirX == -1 && MathF.Abs(s.At.X - (LevelOneWalls.LeftWallFace + LevelOneWalls.HalfWidth)) < 0.1f);
        Assert.True(route.StoodOnTower, "the ninja never stood on top of the tower");
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
    }

    [Fact]
    public void Falling_into_the_pit_offers_a_continue_that_brings_the_ninja_back_to_the_checkpoint()
    {
        _run.Play(LevelOneScript.UpToPit());
        var frames = _run.StepUntil(() => _run.Manager.State != GameState.Playing, LevelOneScript.PitJump + 120);

        // A run that ends at or before frame 1794 died somewhere else, so the checks below would
        // say nothing about the pit.
        Assert.True(frames > LevelOneScript.PitJump, $"the run ended at frame {frames}, before the pit");
        Assert.Equal(GameState.Waiting, _run.Manager.State);
        Assert.Equal(1, GlobalValue.Attempt);
        Assert.Contains(_run.Captured.Entries, e => e.Message == "GameOver2"); // the pit's dead zone, not the map's floor
        Assert.InRange(_run.Position.X, 86f, 88f);
        AssertNear(CheckpointGround, _run.Manager.currentCheckpoint);

        // The script leaves right held at its end. Without this release the ninja would run on
        // after the respawn and miss the narrow X range around the checkpoint.
        _run.Runtime.Input.SetKey(KeyBindings.MoveRight, false);
        _run.Manager.Continue();
        var back = _run.StepUntil(() => _run.Manager.State == GameState.Playing, 3 * 60);

        // StepUntil gives a positive count when its condition came true, so this tells a resumed
        // game from one that used up its 180 frames.
        Assert.True(back > 0, $"play did not resume; the state is {_run.Manager.State}");
        Assert.False(_run.Player.isDead);
        Assert.True(_run.Player.isGrounded, $"the ninja is not standing after the respawn, at {_run.Position}");
        Assert.InRange(_run.Position.X, CheckpointGround.X - 0.1f, CheckpointGround.X + 0.1f);
        Assert.InRange(_run.Position.Y, CheckpointGround.Y, CheckpointGround.Y + 1f);
        Assert.DoesNotContain(_run.Captured.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Compares by distance, within 0.05 units, because positions worked out in floats need not
    /// match exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected about {expected}, got {actual}");
}
