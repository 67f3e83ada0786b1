/*
 * Drives StoryComic frame by frame and checks its paging, its skip, and how story JSON turns into
 * pages. Most tests build a Rig, which wires a comic by hand to a caption, pictures, a progress
 * label and an empty next scene, then step frames and read those objects back. The missing-picture
 * test goes through StoryBook and the StoryBegin scene builder instead, so it swaps the static
 * StoryBook.Current and must put it back.
 */
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Story;

public sealed class StoryComicTests
{
    /// <summary>
    /// The skip test looks for this name, in quotes, inside a log message, so a new value has to be
    /// changed there too.
    /// </summary>
    private const string Next = "next scene";

    private sealed class Rig
    {
        public Rig(int pages, bool withFade = true, bool stopMusicOnSecond = false)
        {
            Game = new GameRig();
            Game.Runtime.Scenes.Register(Next, _ => { });
            Game.Create("Sound").AddComponent<SoundManager>();
            if (withFade)
            {
                BlackScreen.Build(Game.Runtime.ActiveScene);
            }

            var caption = Game.Create("Caption");
            Label = Game.Create("Progress").AddComponent<UIText>();
            Comic = Game.Create("Comic").AddComponent<StoryComic>(c =>
            {
                c.nextSceneName = Next;
                c.textObj = caption;
                c.textTyper = caption.AddComponent<TextTyper>(t => t.text = caption.AddComponent<UIText>());
                c.LoadingObj = Game.Create("Loading");
                c.progressText = Label;
                c.backgroundMusic = GameSounds.MenuMusic;
                for (var i = 0; i < pages; i++)
                {
                    var picture = Game.Create("Page " + i);
                    // Pictures start hidden, so one found active later was turned on by the comic.
                    picture.SetActive(false);
                    // Only index 1 can carry the stop flag. With three pages the last has it
                    // false, which lets a test see whether the music stays muted afterwards.
                    c.sceneDatas.Add(new SceneData { message = "Page " + i, activeObj = picture, stopBackgroundMusic = stopMusicOnSecond && i == 1 });
                }
            });
        }

        public GameRig Game { get; }

        public StoryComic Comic { get; }

        public UIText Label { get; }

        public string Scene => Game.Runtime.ActiveScene.Name;

        /// <summary>Steps frames; the frame the next scene became active, or -1.</summary>
        public int FramesUntilLoaded(int budget, Action<int>? each = null)
        {
            for (var i = 1; i <= budget; i++)
            {
                Game.Frames(1);
                // The callback runs before the scene check, so it also sees the frame on which the
                // next scene becomes active.
                each?.Invoke(i);
                if (Scene == Next)
                {
                    return i;
                }
            }

            return -1;
        }
    }

    [Theory]
    [InlineData(true, 180)]
    [InlineData(false, 60)]
    public void A_comic_with_no_pages_waits_its_delay_fades_and_loads_the_next_scene(bool withFade, int framesBeforeLoad)
    {
        var rig = new Rig(pages: 0, withFade);

        var loaded = rig.FramesUntilLoaded(10 * 60);

        // With the black screen the load must fall in frames 180 to 192, without it in 60 to 72. A
        // comic that never loads gives -1, which fails the same check.
        Assert.InRange(loaded, framesBeforeLoad, framesBeforeLoad + 12);
    }

    [Fact]
    public void Pages_show_in_turn_with_their_captions_and_a_page_can_mute_the_music()
    {
        var rig = new Rig(pages: 3, stopMusicOnSecond: true);
        var music = SoundManager.Instance!.musicAudio!;
        rig.Game.Frames(63);
        Assert.True(rig.Comic.sceneDatas[0].activeObj!.ActiveSelf);
        Assert.False(rig.Comic.sceneDatas[1].activeObj!.ActiveSelf);
        Assert.True(rig.Comic.textObj!.ActiveSelf);
        Assert.Equal(GameSounds.MenuMusic.Name, music.Clip?.Name);
        Assert.False(music.Mute);

        rig.Game.Frames(3 * 60);
        Assert.Equal(2, rig.Comic.CurrentPage);
        // The caption may still be part typed at this frame. Each message starts with "Page", so
        // the first letter is all that can be relied on.
        Assert.StartsWith("P", rig.Comic.textTyper!.text!.Text, StringComparison.Ordinal);
        Assert.True(music.Mute, "the page that stops the music left it playing");
        rig.Game.Frames(3 * 60);
        Assert.True(music.Mute, "the music came back after the page that stopped it");
    }

    [Fact]
    public void A_page_whose_picture_is_missing_is_reported_and_left_out_of_the_story()
    {
        var game = new GameRig();
        // StoryBook.Current is static and outlives the test, so the finally block restores it even
        // when an assertion throws.
        var saved = StoryBook.Current;
        try
        {
            StoryBook.Current = StoryBook.FromJson(null, """
                { "comics": { "opening": { "next": "Playing", "pages": [
                  { "picture": "opening-1", "text": "Shown." }, { "picture": "no such page", "text": "Not shown." }, null ] } } }
                """, null, game.Runtime.Log);
            game.Runtime.Scenes.Register(GameScenes.StoryBegin, StoryScene.Build);
            game.Runtime.Scenes.Register(GameScenes.Playing, _ => { });
            game.Runtime.Scenes.LoadScene(GameScenes.StoryBegin);
            game.Frames(1);

            var comic = game.Runtime.FindObjectOfType<StoryComic>()!;
            Assert.Equal(["Shown."], comic.sceneDatas.Select(p => p.message));
            Assert.True(game.Logged(LogLevel.Error, "The story page picture \"no such page\" does not exist"));
            // Pages are numbered from 1 in the log: the null entry at index 2 is reported as page
            // 3.
            Assert.True(game.Logged(LogLevel.Error, "Page 3 of the story comic \"opening\" is empty"));
            Assert.Equal(GameScenes.Playing, comic.nextSceneName);
        }
        finally
        {
            StoryBook.Current = saved;
        }
    }

    [Fact]
    public void Skip_loads_the_next_scene_at_once_and_a_second_skip_does_nothing()
    {
        var rig = new Rig(pages: 3);
        rig.Game.Frames(90);
        var labels = new List<string>();

        rig.Comic.Skip();
        labels.Add(rig.Label.Text);
        rig.Comic.Skip();
        var loaded = rig.FramesUntilLoaded(60, _ => labels.Add(rig.Label.Text));

        Assert.InRange(loaded, 1, rig.Game.Runtime.Scenes.AsyncLoadFrames + 2);
        // The pattern is also false when there is no black screen instance, so only a fade in
        // progress fails here.
        Assert.False(BlackScreenUI.instance is { IsFading: true }, "the skip faded out first");
        // Two skips must leave a single load message, which shows the second one started no load
        // of its own.
        Assert.Equal(1, rig.Game.Captured.Entries.Count(e => e.Message.Contains("\"next scene\" loaded", StringComparison.Ordinal)));
        Assert.Equal("0%", labels[0]);
        // The last label was taken on the frame the scene became active, so the one before it is
        // the final reading while still loading.
        Assert.Equal("100%", labels[^2]);
        var percents = labels.Select(l => int.Parse(l.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Comparing the list with its sorted self proves that progress never steps back; equal
        // neighbours are allowed.
        Assert.Equal(percents.Order(), percents);
    }
}
