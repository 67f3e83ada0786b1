using Dartwind.Engine;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;
using Dartwind.Game.Tests.Online;

namespace Dartwind.Game.Tests.Menu;

/// <summary>
/// The main menu scene as the game builds it, over the in-memory backend with the signed-in guest and a fake
/// withdrawal service; the login screen and the level scene are empty stand-ins to be loaded.
/// </summary>
internal sealed class MainMenuRig
{
    public MainMenuRig(float tokens = 0f, bool firstVisit = false)
    {
        Game = new GameRig();
        Game.Database!.PlayfabİD = Game.PlayFabId;
        Game.Database.tokencount = tokens;
        GlobalValue.isFirstOpenMainMenu = firstVisit;
        WithdrawalClient.Current = new WithdrawalClient(Http, Task.FromResult("https://withdraw.example.test/"), () => "ticket");
        Runtime.Scenes.Register(GameScenes.LoginScreen, _ => { });
        Runtime.Scenes.Register(GameScenes.MainMenu, MainMenuScene.Build);
        Runtime.Scenes.Register(GameScenes.Playing, _ => { });
    }

    public GameRig Game { get; }

    public GameRuntime Runtime => Game.Runtime;

    public WithdrawalFakeHttp Http { get; } = new();

    public MainMenuHomeScene Home => MainMenuHomeScene.Instance ?? throw new InvalidOperationException("no main menu");

    public databasemanager Database => Game.Database!;

    public string Scene => Runtime.ActiveScene.Name;

    /// <summary>Loads the main menu and runs its first frame.</summary>
    public MainMenuRig Open()
    {
        Assert.True(Runtime.Scenes.LoadScene(GameScenes.MainMenu));
        Game.Frames();
        return this;
    }

    public void Frames(int n = 1) => Game.Frames(n);

    /// <summary>Seconds of game time at 60 frames a second, plus one frame.</summary>
    public void Seconds(float s) => Game.Frames((int)MathF.Ceiling(s * 60f) + 1);

    public static bool Shown(GameObject? panel) => panel is { ActiveInHierarchy: true };

    /// <summary>A random source whose first draw from 0..4 is <paramref name="r"/>.</summary>
    public static RandomSource DrawingFirst(int r)
    {
        for (var seed = 0; ; seed++)
        {
            if (new RandomSource(seed).Range(0, 5) == r)
            {
                return new RandomSource(seed);
            }
        }
    }
}
