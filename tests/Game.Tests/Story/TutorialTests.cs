/*
 * Puts the player on tutorial flags in a running level and checks that a hint opens once, stops
 * time, and closes on a key press that does nothing else. xUnit makes a new instance of the class
 * for each test, so each gets its own StoryLevel, disposed afterwards. Flags are placed and a
 * frame is stepped before the player is moved onto them.
 */
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Tests.Story;

public sealed class TutorialTests : IDisposable
{
    private readonly StoryLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void A_flag_shows_its_hint_once_with_the_world_stood_still_until_it_is_closed()
    {
        var tutorial = Tutorial.Instance!;
        _level.Flag(8f, "jump");
        _level.Runtime.StepFrames(1);

        _level.StandAt(8f);
        Assert.True(tutorial.IsOpen && tutorial.Panel!.ActiveSelf, "the hint did not open");
        Assert.Equal(0f, _level.Runtime.Time.TimeScale);
        Assert.Equal("Jump", tutorial.titleText!.Text);
        Assert.NotNull(tutorial.ImageTut!.Sprite);
        Assert.Equal(0f, _level.Run.Player.velocity.X);

        // Pausing under the hint would set the time going; the pause key closes nothing and pauses nothing.
        _level.Menu.Pause();
        Assert.Equal(0f, _level.Runtime.Time.TimeScale);
        Assert.False(_level.Menu.GamePause!.ActiveSelf);

        // Tap holds the key for one frame and releases it for another; that single press must
        // close the hint without also opening the pause menu.
        _level.Tap(KeyCode.Escape);
        Assert.False(tutorial.IsOpen || tutorial.Panel.ActiveSelf, "Escape did not close the hint");
        Assert.Equal(1f, _level.Runtime.Time.TimeScale);
        Assert.False(_level.Menu.GamePause.ActiveSelf, "the key that closed the hint paused the game");

        // The flag's zone is one unit wide around x 8, so standing at 2 leaves it and the return
        // is a fresh entry.
        _level.StandAt(2f);
        _level.StandAt(8f);
        Assert.False(tutorial.IsOpen, "the flag showed its hint a second time");
        Assert.Equal(1f, _level.Runtime.Time.TimeScale);
        Assert.True(_level.Run.Player.isPlaying, "the player was not given back");
    }

    [Fact]
    public void The_space_that_closes_a_hint_does_not_make_the_ninja_jump()
    {
        _level.Flag(8f, "run");
        _level.Runtime.StepFrames(1);
        _level.StandAt(8f);
        Assert.True(Tutorial.Instance!.IsOpen);

        _level.Tap(KeyCode.Space);
        // Five more frames give a jump started by the key time to lift the player off the ground.
        _level.Runtime.StepFrames(5);

        Assert.False(Tutorial.Instance.IsOpen);
        Assert.True(_level.Run.Player.isGrounded, "the ninja jumped on the key that closed the hint");
    }

    [Fact]
    public void A_flag_with_no_tutorial_in_its_scene_warns_and_play_goes_on()
    {
        Tutorial.Instance!.GameObject.Destroy();
        _level.Flag(8f, "run");
        _level.Runtime.StepFrames(1);

        _level.StandAt(8f);

        Assert.True(_level.Run.Captured.Contains(LogLevel.Warning, "has no tutorial in its scene"));
        // An open hint holds the time scale at 0, so 1 shows that the flag did not stop the world.
        Assert.Equal(1f, _level.Runtime.Time.TimeScale);
    }
}
