/*
 * Builds the level scene the menu tests share and steps it through its stages. The constructor
 * registers and loads the scene, creates the managers, player and panels, and runs one frame, so a
 * test starts on the start screen. Play then has to come before Die, as a death counts from a
 * level in play. Wire creates the panels and sets their references on a MenuManager; Panel, Clip,
 * Picture and TriggerAnimator make the pieces. The properties look the managers up through their
 * static instances on each use.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.LevelMenus;

/// <summary>
/// A level scene with every panel of the menu manager as a bare object: the continue offer with its two buttons,
/// the win panel with its scroll pictures, the loading bar and label, the switch images. Panels are built shown,
/// as a designer leaves them, so the level start has to hide them.
/// </summary>
internal sealed class MenuLevel
{
    public const string Scene = "Playing";

    /// <summary>
    /// map fills a LevelMapType, and without it the scene has none. extra runs last in the scene
    /// build, before the first frame, so it can add objects or set global values the start will
    /// read. panelsFirst changes the order in which objects are created and therefore wake.
    /// </summary>
    public MenuLevel(Action<LevelMapType>? map = null, Action<Scene>? extra = null, bool panelsFirst = false)
    {
        Rig = new GameRig();
        // Empty scenes under the names the game can load, so leaving the level finds a registered
        // scene.
        Rig.Runtime.Scenes.Register("loginscreen", _ => { });
        Rig.Runtime.Scenes.Register("MainMenu", _ => { });
        Rig.Runtime.Scenes.Register("story end game", _ => { });
        Rig.Runtime.Scenes.Register(Scene, scene =>
        {
            scene.CreateObject("SoundManager").AddComponent<SoundManager>(s => s.musicFinishPanel = Clip("finish"));
            scene.CreateObject("ControllerInput").AddComponent<ControllerInput>();
            var player = scene.CreateObject("Player");
            // Start position of the player. Tests that save a checkpoint use another one, such as
            // x = 9, to see that the player moved there.
            player.Transform.Position = new Vector3(2, 1, 0);
            player.AddComponent<Player>();
            if (map != null)
            {
                scene.CreateObject("LevelMapType").AddComponent(map);
            }

            if (panelsFirst)
            {
                // Panels that come before the managers in the scene wake before them.
                var wire = new MenuManager();
                // This manager sits on no object and just holds the references. The panels can
                // then exist before the real MenuManager, which receives them from CopyPanels.
                Wire(scene, wire);
                scene.CreateObject("GameManager").AddComponent<GameManager>();
                scene.CreateObject("MenuManager").AddComponent<MenuManager>(m => CopyPanels(wire, m));
            }
            else
            {
                // Here the manager's object is created first and its panels are built while the
                // component is being set up, so both managers' order is the reverse of the other
                // branch too.
                scene.CreateObject("MenuManager").AddComponent<MenuManager>(m => Wire(scene, m));
                scene.CreateObject("GameManager").AddComponent<GameManager>();
            }

            extra?.Invoke(scene);
        });
        Rig.Runtime.Scenes.LoadScene(Scene);
        // The first frame lets the start hide the panels that were built shown, and counts as one
        // of the frames before play.
        Rig.Frames(1);
    }

    public GameRig Rig { get; }

    public GameRuntime Runtime => Rig.Runtime;

    public GameManager Manager => GameManager.Instance!;

    public MenuManager Menu => MenuManager.Instance!;

    /// <summary>
    /// Reached through the panel, so it works while the offer is hidden as well; that lets a test
    /// set Earn before the death.
    /// </summary>
    public Menu_AskSaveMe Offer => Menu.SaveMe!.GetComponent<Menu_AskSaveMe>()!;

    public Menu_Gamefinish Win => Menu.GameFinish!.GetComponent<Menu_Gamefinish>()!;

    public float TimeScale => Runtime.Time.TimeScale;

    /// <summary>
    /// 800 zero samples at 8000 a second: a tenth of a second of silence, enough to have a clip to
    /// play.
    /// </summary>
    public static AudioClip Clip(string name) => AudioClip.FromSamples(name, new short[800], 1, 8000);

    /// <summary>
    /// Each call makes a new sprite, so reference checks can tell the on and off pictures apart
    /// even though they look alike.
    /// </summary>
    public static Sprite Picture(string name) => Sprite.Create(Texture.Solid(1, 1, Color.White, name));

    /// <summary>An animator that takes the menus' triggers, so a test can read which were set.</summary>
    public static Animator TriggerAnimator(GameObject on)
    {
        // The controller gets parameters and no states or transitions, since the tests look at the
        // triggers and not at any motion.
        var controller = new AnimatorController("menu")
            .AddParameter("play", AnimatorParameterType.Trigger)
            .AddParameter("collect", AnimatorParameterType.Trigger)
            .AddParameter("isCollected", AnimatorParameterType.Trigger);
        return on.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>Steps until play starts (two seconds into the scene).</summary>
    public void Play()
    {
        // Play starts about 120 frames in, so 130 leaves a small margin. The assert after it stops
        // a test here and not at some later, unrelated check.
        StepUntil(() => Manager.State == GameState.Playing, 130);
        Assert.Equal(GameState.Playing, Manager.State);
    }

    /// <summary>Kills the player in play and steps until the continue offer is up.</summary>
    public void Die()
    {
        // False leads to the continue offer; PauseTests passes true to get to the game-over panel.
        Manager.GameOver(false);
        StepUntil(() => Menu.SaveMe!.ActiveSelf, 70);
        Assert.True(Menu.SaveMe!.ActiveSelf, "the continue offer did not open");
    }

    /// <summary>Steps frames until the condition holds; the number of frames stepped, or -1 if it never did.</summary>
    public int StepUntil(Func<bool> done, int maxFrames)
    {
        // Steps first and asks afterwards, so one frame passes even if the condition already
        // holds, and 1 is the smallest success. Code that must not advance the level should check
        // the state directly.
        for (var i = 1; i <= maxFrames; i++)
        {
            Rig.Frames(1);
            if (done())
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Creates an active object, under the parent if one is given, so that hiding the parent hides
    /// it too.
    /// </summary>
    private static GameObject Panel(Scene scene, string name, GameObject? parent = null)
    {
        var go = scene.CreateObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent.Transform);
        }

        return go;
    }

    /// <summary>
    /// Must copy each field Wire sets on the manager. A reference added in Wire and left out here
    /// would be null in scenes built with panelsFirst, and there alone.
    /// </summary>
    private static void CopyPanels(MenuManager from, MenuManager to)
    {
        to.Startmenu = from.Startmenu;
        to.GUI = from.GUI;
        to.Gameover = from.Gameover;
        to.GameFinish = from.GameFinish;
        to.GamePause = from.GamePause;
        to.Controller = from.Controller;
        to.SaveMe = from.SaveMe;
        to.Loading = from.Loading;
        to.soundImage = from.soundImage;
        to.musicImage = from.musicImage;
        to.soundImageOn = from.soundImageOn;
        to.soundImageOff = from.soundImageOff;
        to.musicImageOn = from.musicImageOn;
        to.musicImageOff = from.musicImageOff;
        to.passLevelButton = from.passLevelButton;
        to.slider = from.slider;
        to.progressText = from.progressText;
    }

    /// <summary>
    /// Creates the panels in the given scene and sets them on m. A parent has to exist before its
    /// children, which is why Loading comes before the slider and SaveMe before its buttons.
    /// </summary>
    private static void Wire(Scene scene, MenuManager m)
    {
        var start = m.Startmenu = Panel(scene, "Startmenu");
        TriggerAnimator(start);
        start.AddComponent<Menu_StartScreen>(s =>
        {
            s.worldTxt = Panel(scene, "World", start).AddComponent<UIText>();
            s.attempts = Panel(scene, "Attempts", start).AddComponent<UIText>();
        });

        var hud = m.GUI = Panel(scene, "GUI");
        // The counters hang under this one group, so hiding it on a boss level takes the three of
        // them away together.
        var scrolls = Panel(scene, "Scrolls", hud);
        hud.AddComponent<Menu_GUI>(g =>
        {
            g.scoreText = Panel(scene, "Score", hud).AddComponent<UIText>();
            g.coinText = Panel(scene, "Coins", hud).AddComponent<UIText>();
            g.bulletText = Panel(scene, "Darts", hud).AddComponent<UIText>();
            g.liveTxt = Panel(scene, "Lives", hud).AddComponent<UIText>();
            g.scrollGroup = scrolls;
            g.scroll1Anim = TriggerAnimator(Panel(scene, "Scroll1", scrolls));
            g.scroll2Anim = TriggerAnimator(Panel(scene, "Scroll2", scrolls));
            g.scroll3Anim = TriggerAnimator(Panel(scene, "Scroll3", scrolls));
        });

        var over = m.Gameover = Panel(scene, "Gameover");
        over.AddComponent<Menu_Gameover>(o => o.attemptTxt = Panel(scene, "Attempt", over).AddComponent<UIText>());
        m.GamePause = Panel(scene, "GamePause");
        m.Loading = Panel(scene, "Loading");
        m.Controller = Panel(scene, "Controller");
        m.slider = Panel(scene, "Slider", m.Loading).AddComponent<Slider>();
        m.progressText = Panel(scene, "Progress", m.Loading).AddComponent<UIText>();
        m.passLevelButton = Panel(scene, "PassLevel");
        m.soundImage = Panel(scene, "Sound").AddComponent<UIImage>();
        m.musicImage = Panel(scene, "Music").AddComponent<UIImage>();
        m.soundImageOn = Picture("sound on");
        m.soundImageOff = Picture("sound off");
        m.musicImageOn = Picture("music on");
        m.musicImageOff = Picture("music off");

        m.SaveMe = Panel(scene, "SaveMe");
        var coin = Panel(scene, "Coin", m.SaveMe).AddComponent<Button>();
        var video = Panel(scene, "Video", m.SaveMe).AddComponent<Button>();
        var timerTxt = Panel(scene, "Timer", m.SaveMe).AddComponent<UIText>();
        // Filled is the image type that is drawn in proportion to FillAmount, which the countdown
        // sets to the time left divided by ten.
        var ring = Panel(scene, "Ring", m.SaveMe).AddComponent<UIImage>(i => i.Type = ImageType.Filled);
        m.SaveMe.AddComponent<Menu_AskSaveMe>(o =>
        {
            o.btnSaveByCoin = coin;
            o.btnWatchVideoAd = video;
            o.timerTxt = timerTxt;
            o.timerImage = ring;
        });

        m.GameFinish = Panel(scene, "GameFinish");
        // A local for the callback below, which parents the win panel's pieces to it.
        var win = m.GameFinish;
        win.AddComponent<Menu_Gamefinish>(w =>
        {
            w.Buttons = Panel(scene, "Buttons", win);
            w.ScrollHolder = Panel(scene, "ScrollHolder", win);
            w.BossHolder = Panel(scene, "BossHolder", win);
            // The pictures belong to ScrollHolder and not to the panel itself, so they appear and
            // vanish with that holder.
            w.scroll1 = Panel(scene, "Scroll1", w.ScrollHolder);
            w.scroll2 = Panel(scene, "Scroll2", w.ScrollHolder);
            w.scroll3 = Panel(scene, "Scroll3", w.ScrollHolder);
            w.soundScroll1 = Clip("scroll1");
            w.soundScroll2 = Clip("scroll2");
            w.soundScroll3 = Clip("scroll3");
            w.attemptTxt = Panel(scene, "Attempt", win).AddComponent<UIText>();
        });
    }
}
