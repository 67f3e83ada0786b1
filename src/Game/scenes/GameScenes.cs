/*
 * Ties each scene name to the method that builds it, and lets the playing scene register the level
 * maps and templates under the assets folder. Other code loads scenes by these constants, so a
 * name and its registration must stay in step.
 */
using Dartwind.Engine;

namespace Dartwind.Game.Scenes;

/// <summary>The game's scenes, in build order (the login screen is 0, the main menu 1).</summary>
public static class GameScenes
{
    public const string LoginScreen = "loginscreen";
    public const string MainMenu = "MainMenu";
    public const string Playing = "Playing";
    public const string StoryBegin = "story begin game";
    public const string StoryEnd = "story end game";
    public const string Splash = "splash";

    public static void RegisterAll(GameRuntime runtime, string assetsFolder)
    {
        var scenes = runtime.Scenes;
        scenes.Register(LoginScreen, LoginScreenScene.Build);
        scenes.Register(MainMenu, MainMenuScene.Build);
        scenes.Register(Playing, PlayingScene.Build);
        // Both story names share one builder, which reads the scene's name to pick the opening or
        // the ending comic.
        scenes.Register(StoryBegin, StoryScene.Build);
        scenes.Register(StoryEnd, StoryScene.Build);
        scenes.Register(Splash, SplashScene.Build);
        PlayingScene.RegisterResources(runtime, assetsFolder);
    }
}
