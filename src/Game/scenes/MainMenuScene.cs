using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game.Scenes;

/// <summary>
/// The main menu's stand-in until the full menu is built: it says so, shows the account's balances and offers the
/// first level.
/// </summary>
internal static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        OnlineDataObject.Place(scene);
        scene.CreateObject("DefaultValue").AddComponent<DefaultValue>();
        scene.CreateObject("SoundManager").AddComponent<SoundManager>(GameSounds.ApplyTo);
        scene.CreateObject("Main Camera").AddComponent<Camera2D>(c => c.BackgroundColor = MenuStyle.Backdrop);

        var canvas = MenuStyle.Canvas(scene, "Menu");
        var title = MenuStyle.Centre(canvas.Transform, "Title", 900f, 110f, 0f, -240f);
        MenuStyle.Text(title, "Dartwind", 84f, TextAlignment.MiddleCenter, MenuStyle.Accent).Bold = true;

        var panel = MenuStyle.Frame(MenuStyle.Centre(canvas.Transform, "Panel", 560f, 300f, 0f, 40f));
        MenuStyle.Label(panel.Transform, "Heading", 32f, 24f, 496f, 40f, "Main menu", 30f);
        MenuStyle.Label(panel.Transform, "Notice", 32f, 70f, 496f, 56f,
            "The world map, shop and rewards are on their way.", MenuStyle.SmallSize, colour: MenuStyle.Muted).Wrap = true;
        var balances = MenuStyle.Label(panel.Transform, "Balances", 32f, 130f, 496f, 36f, string.Empty);
        var play = MenuStyle.Button(panel.Transform, "Play", 32f, 200f, 496f, MenuStyle.ButtonHeight, "Play level 1", primary: true);
        play.OnClick.AddListener(() =>
        {
            GlobalValue.levelPlaying = 1;
            play.Runtime.Scenes.LoadScene(GameScenes.Playing);
        });
        balances.GameObject.AddComponent<BalanceLabel>();
    }
}
