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

    public MenuLevel(Action<LevelMapType>? map = null, Action<Scene>? extra = null)
    {
        Rig = new GameRig();
        Rig.Runtime.Scenes.Register("loginscreen", _ => { });
        Rig.Runtime.Scenes.Register("MainMenu", _ => { });
        Rig.Runtime.Scenes.Register("story end game", _ => { });
        Rig.Runtime.Scenes.Register(Scene, scene =>
        {
            scene.CreateObject("SoundManager").AddComponent<SoundManager>(s => s.musicFinishPanel = Clip("finish"));
            scene.CreateObject("ControllerInput").AddComponent<ControllerInput>();
            var player = scene.CreateObject("Player");
            player.Transform.Position = new Vector3(2, 1, 0);
            player.AddComponent<Player>();
            if (map != null)
            {
                scene.CreateObject("LevelMapType").AddComponent(map);
            }

            var menus = scene.CreateObject("MenuManager");
            menus.AddComponent<MenuManager>(m => Wire(scene, m));
            scene.CreateObject("GameManager").AddComponent<GameManager>();
            extra?.Invoke(scene);
        });
        Rig.Runtime.Scenes.LoadScene(Scene);
        Rig.Frames(1);
    }

    public GameRig Rig { get; }

    public GameRuntime Runtime => Rig.Runtime;

    public GameManager Manager => GameManager.Instance!;

    public MenuManager Menu => MenuManager.Instance!;

    public Menu_AskSaveMe Offer => Menu.SaveMe!.GetComponent<Menu_AskSaveMe>()!;

    public Menu_Gamefinish Win => Menu.GameFinish!.GetComponent<Menu_Gamefinish>()!;

    public float TimeScale => Runtime.Time.TimeScale;

    public static AudioClip Clip(string name) => AudioClip.FromSamples(name, new short[800], 1, 8000);

    public static Sprite Picture(string name) => Sprite.Create(Texture.Solid(1, 1, Color.White, name));

    /// <summary>An animator that takes the menus' triggers, so a test can read which were set.</summary>
    public static Animator TriggerAnimator(GameObject on)
    {
        var controller = new AnimatorController("menu")
            .AddParameter("play", AnimatorParameterType.Trigger)
            .AddParameter("collect", AnimatorParameterType.Trigger)
            .AddParameter("isCollected", AnimatorParameterType.Trigger);
        return on.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>Steps until play starts (two seconds into the scene).</summary>
    public void Play()
    {
        StepUntil(() => Manager.State == GameState.Playing, 130);
        Assert.Equal(GameState.Playing, Manager.State);
    }

    /// <summary>Kills the player in play and steps until the continue offer is up.</summary>
    public void Die()
    {
        Manager.GameOver(false);
        StepUntil(() => Menu.SaveMe!.ActiveSelf, 70);
        Assert.True(Menu.SaveMe!.ActiveSelf, "the continue offer did not open");
    }

    /// <summary>Steps frames until the condition holds; the number of frames stepped, or -1 if it never did.</summary>
    public int StepUntil(Func<bool> done, int maxFrames)
    {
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

    private static GameObject Panel(Scene scene, string name, GameObject? parent = null)
    {
        var go = scene.CreateObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent.Transform);
        }

        return go;
    }

    private static void Wire(Scene scene, MenuManager m)
    {
        m.Startmenu = Panel(scene, "Startmenu");
        TriggerAnimator(m.Startmenu);
        m.GUI = Panel(scene, "GUI");
        m.Gameover = Panel(scene, "Gameover");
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
        var ring = Panel(scene, "Ring", m.SaveMe).AddComponent<UIImage>(i => i.Type = ImageType.Filled);
        m.SaveMe.AddComponent<Menu_AskSaveMe>(o =>
        {
            o.btnSaveByCoin = coin;
            o.btnWatchVideoAd = video;
            o.timerTxt = timerTxt;
            o.timerImage = ring;
        });

        m.GameFinish = Panel(scene, "GameFinish");
        var win = m.GameFinish;
        win.AddComponent<Menu_Gamefinish>(w =>
        {
            w.Buttons = Panel(scene, "Buttons", win);
            w.ScrollHolder = Panel(scene, "ScrollHolder", win);
            w.BossHolder = Panel(scene, "BossHolder", win);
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
