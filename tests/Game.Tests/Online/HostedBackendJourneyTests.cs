/*
 * Starts the backend service in the test process on a loopback port and plays the game against it,
 * comparing two views of one balance: the game's SavedCoins and the user data the service has
 * stored. InitializeAsync runs before each test, so a test begins with its own temp folder, a
 * running service and a known port. Boot must come next, because it creates the runtime and the
 * log capture that the other helpers use. Tests then step frames through Within or WithinSeconds
 * until a condition holds, while StopService and StartService take the service away and bring it
 * back over the same store.
 */
using System.Globalization;
using System.Net.Http.Json;
using System.Numerics;
using Dartwind.Backend;
using Dartwind.Backend.Server;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;
using Dartwind.Game.Tests.Playthrough;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Dartwind.Game.Tests.Online;

/// <summary>
/// The game in http mode against the hosted service running on loopback, through the game's own boot, scenes and
/// buttons: a guest sign-in, then an e-mail sign-in whose level win writes the coins; a second device (another data
/// folder) signing in by e-mail sees the same balance; the service stopping mid-session leaves the game playing,
/// and the coins written meanwhile land once it is back.
/// </summary>
public sealed class HostedBackendJourneyTests : IAsyncLifetime
{
    /// <summary>
    /// Coins in the one pickup dropped during the level run; with a start of 50 the win must bring
    /// the balance to 75.
    /// </summary>
    private const int Purse = 25;
    private const string Email = "journey@example.com";
    private const string Password = "journey-secret";

    /// <summary>
    /// The GUID keeps runs apart. Below it lie the service's data and one sub-folder per device
    /// name, so booting the same name twice means the same device.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dartwind-hosted-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null while the service is down; StoredCoins and StopService test for that before using it.
    /// </summary>
    private WebApplication? _service;
    /// <summary>
    /// Read once after the first start and reused for restarts, because a booted game keeps the
    /// address it was given.
    /// </summary>
    private int _port;
    private GameRuntime _runtime = null!;
    /// <summary>
    /// Replaced by each Boot, so a check on the log covers the latest run only.
    /// </summary>
    private CaptureLogSink _captured = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        await StartService();
        // The service was started with port 0, so the port in use has to be read back from the
        // running server.
        _port = new Uri(BackendServer.AddressOf(_service!)).Port;
    }

    public async Task DisposeAsync()
    {
        await StopService();
        // Pooled SQLite connections can hold the database file open after the service has stopped,
        // and on Windows that would block the delete.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A file that is still held leaves the temp folder behind instead of failing a test that
        // has already passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The balance runs 50 at the start, 75 after the purse, 85 set while the service is down, and
    /// 85 in the service's store once it is back.
    /// </summary>
    [Fact]
    public async Task Coins_won_on_one_device_show_on_another_and_writes_made_while_the_service_is_down_land_later()
    {
        // Device one: the silent guest sign-in, then the e-mail account the player chose.
        Boot("device-one");
        Assert.True(_runtime.Scenes.LoadScene(GameBoot.FirstScene));
        WithinSeconds(() => _runtime.ActiveScene.Name == GameScenes.MainMenu, "the guest sign-in never reached the main menu");
        var guest = databasemanager.instance!.PlayfabİD!;
        // Asks the service itself, which proves that the guest id was issued there and not made up
        // by the game.
        Assert.NotNull(Service.FindAccount(guest));
        // The account must exist before the e-mail sign-in, which only signs in and does not
        // register.
        await Register();
        SignInByEmail();
        var start = GlobalValue.SavedCoins;
        Assert.Equal(50, start);

        PlayLevelOneToTheFlagAndGoHome();
        var player = databasemanager.instance!.PlayfabİD!;
        Assert.NotEqual(guest, player);
        Assert.Equal(start + Purse, GlobalValue.SavedCoins);
        // The game's balance could be checked at once, but the service's copy arrives over http
        // and needs a wait.
        WithinSeconds(() => StoredCoins(player) == start + Purse, "the coins of the win never reached the service");

        // Device two: another data folder, the same account by e-mail.
        Boot("device-two");
        // This device's folder holds no preferences from device one, so the 75 is expected to come
        // with the account.
        SignInByEmail();
        Assert.Equal(start + Purse, GlobalValue.SavedCoins);
        Assert.Equal(player, databasemanager.instance!.PlayfabİD);

        // The service goes away mid-session: the game plays on and keeps the write.
        await StopService();
        // Written only after the stop has completed, so the first attempt to send it has to fail.
        GlobalValue.SavedCoins = start + Purse + 10;
        // The log entry is the sign that a send failed and was queued. Waiting for it ensures that
        // the restart below comes after a failed attempt.
        WithinSeconds(() => _captured.Entries.Any(e => e.Message.Contains("it is kept and sent again", StringComparison.Ordinal)),
            "the failed write was not kept");
        // Plays on past the failure to show that it neither leaves the main menu nor rolls the
        // balance back from 85.
        _runtime.StepFrames(120);
        Assert.Equal(GameScenes.MainMenu, _runtime.ActiveScene.Name);
        Assert.Equal(start + Purse + 10, GlobalValue.SavedCoins);

        // The running game still points at the old port, so the service has to return there; its
        // data folder is also the same, so the account is still known.
        await StartService(_port);
        WithinSeconds(() => StoredCoins(player) == start + Purse + 10, "the kept write never landed after the service came back");
        Assert.Equal(start + Purse + 10, GlobalValue.SavedCoins);
        // The capture began with device two's Boot, so this covers the outage and the recovery:
        // neither may log an error.
        Assert.DoesNotContain(_captured.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The guest writes 60 online, starts again offline with 60, then writes 77, which the service
    /// must hold after its restart.
    /// </summary>
    [Fact]
    public async Task A_device_that_signed_in_before_starts_offline_from_its_last_balance_and_its_writes_land_later()
    {
        Boot("device");
        Assert.True(_runtime.Scenes.LoadScene(GameBoot.FirstScene));
        WithinSeconds(() => _runtime.ActiveScene.Name == GameScenes.MainMenu, "the guest sign-in never reached the main menu");
        var guest = databasemanager.instance!.PlayfabİD!;
        GlobalValue.SavedCoins = 60;
        // Waits until the service has the 60 before stopping it, so that no earlier write is still
        // pending when the offline run begins.
        WithinSeconds(() => StoredCoins(guest) == 60, "the online write never landed");

        await StopService();
        // Same device name, same folder: this run finds what the first one left on disk.
        Boot("device");
        Assert.True(_runtime.Scenes.LoadScene(GameBoot.FirstScene));
        WithinSeconds(() => _runtime.ActiveScene.Name == GameScenes.MainMenu, "the game did not go on offline");
        // The start carries on to the main menu, but the player is told that the server did not
        // answer.
        Assert.Contains("No answer from the server", ScenePopUp.instance!.messageText!.Text);
        Assert.Equal(guest, databasemanager.instance!.PlayfabİD);
        Assert.Equal(60, GlobalValue.SavedCoins); // the balance this device last wrote, not the start value
        GlobalValue.SavedCoins = 77;
        WithinSeconds(() => _captured.Entries.Any(e => e.Message.Contains("it is kept and sent again", StringComparison.Ordinal)),
            "the offline write was not kept");

        await StartService(_port);
        WithinSeconds(() => StoredCoins(guest) == 77, "the offline write never landed after the service came back");
        Assert.DoesNotContain(_captured.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The service settles the request: 100 tokens less the 40 asked for leaves 60, with one
    /// request on record for the player.
    /// </summary>
    [Fact]
    public void A_withdrawal_in_http_mode_goes_to_the_hosted_service_under_the_players_ticket()
    {
        Boot("payee");
        Assert.True(_runtime.Scenes.LoadScene(GameBoot.FirstScene));
        WithinSeconds(() => _runtime.ActiveScene.Name == GameScenes.MainMenu, "the guest sign-in never reached the main menu");
        var player = databasemanager.instance!.PlayfabİD!;
        Service.GrantPass(player);
        databasemanager.instance.SetToken = 100;
        // The 40 is taken from the balance the service has stored, so the 100 must have arrived
        // before the request is sent.
        WithinSeconds(() => Service.PeekUserData(player).GetValueOrDefault("Token") == "100", "the token balance never reached the service");

        // Filled in by the callback; null means not answered yet, which is what the wait below
        // tests.
        HttpOutcome? outcome = null;
        WithdrawalClient.Current.Send(Dartwind.Backend.WithdrawalRequestKind.Withdrawal,
            WithdrawalRecords.Withdrawal("Ada", "Lovelace", "ada@example.com", 40f, new DateTime(2026, 12, 25, 10, 0, 0), player), o => outcome = o);
        WithinSeconds(() => outcome != null, "the withdrawal was never answered");

        Assert.True(outcome!.Succeeded, outcome.Error);
        Assert.Equal("60", Service.PeekUserData(player)["Token"]);
        Assert.Single(Service.PeekWithdrawalRequests(player));
    }

    /// <summary>
    /// Reads the service's state in process, past http. It can be used only while the service is
    /// up, after StartService has awaited the gate.
    /// </summary>
    private BackendService Service => _service!.Services.GetRequiredService<ServiceGate>().Service!;

    /// <summary>
    /// Null covers both a stopped service and a player with no Coin value yet, so a waiting test
    /// polls on instead of throwing.
    /// </summary>
    private int? StoredCoins(string player) =>
        _service != null && Service.PeekUserData(player).TryGetValue("Coin", out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// Port 0 lets the system pick a free port; a restart passes the known one. The data folder is
    /// the same for each start, so accounts and balances outlive a stop.
    /// </summary>
    private async Task StartService(int port = 0)
    {
        _service = await BackendServer.StartAsync(new Dictionary<string, string?>
        {
            ["Backend:Store"] = "sqlite",
            ["Backend:DataFolder"] = Path.Combine(_folder, "service"),
            ["Backend:HashIterations"] = "1000",
            ["Backend:TitleData:minamount"] = "1000",
        }, port);
        // The gate's Service is read without a null check elsewhere, so starting ends only when
        // the gate is ready. After 30 seconds the wait throws, and the test fails instead of
        // hanging.
        await _service.Services.GetRequiredService<ServiceGate>().Ready.WaitAsync(TimeSpan.FromSeconds(30));
    }

    /// <summary>
    /// Does nothing when the service is already down, so DisposeAsync can call it after a test that
    /// ended during an outage.
    /// </summary>
    private async Task StopService()
    {
        if (_service != null)
        {
            await _service.StopAsync();
            await _service.DisposeAsync();
            _service = null;
        }
    }

    /// <summary>
    /// Posts straight to the accounts endpoint, outside the game, so the game first meets the
    /// account when it signs in.
    /// </summary>
    private async Task Register()
    {
        using var http = new HttpClient();
        var answer = await http.PostAsJsonAsync($"http://127.0.0.1:{_port}/v1/accounts", new { email = Email, password = Password });
        Assert.True(answer.IsSuccessStatusCode, $"registration answered {answer.StatusCode}");
    }

    /// <summary>A fresh run of the app on one device: its own data folder, the hosted backend over http.</summary>
    private void Boot(string device)
    {
        var folder = Path.Combine(_folder, device);
        Directory.CreateDirectory(folder);
        _captured = new CaptureLogSink();
        var log = new Log();
        log.AddSink(_captured);
        // The preferences file lies in the device's folder, which is how a second Boot of the same
        // name finds the earlier sign-in.
        _runtime = new GameRuntime(log, new FilePreferences(Path.Combine(folder, "preferences.json"), log), seed: 7);
        var settings = new GameSettings { DataDirectory = folder };
        settings.Backend.Mode = "http";
        settings.Backend.Address = $"http://127.0.0.1:{_port}";
        GameBoot.Start(_runtime, settings, folder, Path.Combine(AppContext.BaseDirectory, "assets"));
    }

    /// <summary>The login panel (as after the main menu's e-mail button) and a typed e-mail sign-in.</summary>
    private void SignInByEmail()
    {
        // Must be set before the scene loads: the login scene reads it at start, and without it
        // signs in as a guest instead of showing the panel.
        _runtime.Preferences.SetInt(LoginPlayfabEmail.IsOpenKey, 1);
        Assert.True(_runtime.Scenes.LoadScene(GameScenes.LoginScreen));
        _runtime.StepFrames(2);
        var login = _runtime.FindObjectOfType<LoginPlayfabEmail>()!;
        login.LoginEmail(Email, Password, true);
        WithinSeconds(() => _runtime.ActiveScene.Name == GameScenes.MainMenu, "the e-mail sign-in never reached the main menu");
        // The scene's name changes before the menu has finished opening, and its buttons are
        // needed next, so there is a second wait.
        Within(10 * 60, () => MainMenuHomeScene.Instance is { IsOpened: true }, "the main menu never finished opening");
    }

    /// <summary>
    /// Needs the main menu as the active scene and returns there. Each stage waits for the one
    /// before it: tile, story, play, flag, win panel, Home.
    /// </summary>
    private void PlayLevelOneToTheFlagAndGoHome()
    {
        Within(10 * 60, () => MainMenuHomeScene.Instance is { IsOpened: true }, "the main menu never finished opening");
        // Kept so that the last wait can tell the new main menu from this one.
        var home = MainMenuHomeScene.Instance!;
        Press(home.StartMenu!, "Play");
        // Single throws unless exactly one tile carries level number 1.
        Press(home.WorldsChoose!.GetComponentsInChildren<MainMenu_Level>(includeInactive: true).Single(l => l.levelNumber == 1).GameObject);
        // Past the opening story and the level's talks and hints: this journey is about the coins.
        Within(5 * 60, () => _runtime.FindObjectOfType<StoryComic>() != null, "level 1's tile did not open the opening story");
        _runtime.FindObjectOfType<StoryComic>()!.Skip();
        Within(5 * 60, () => GameManager.Instance is { State: GameState.Playing }, "level 1 never started");
        LevelRun.StoryOff(_runtime);
        // Attached only once the level is in play; the script then moves the player while the
        // frames below are stepped.
        LevelOneScript.ToFlag().Attach(_runtime);
        var at = GameManager.Instance!.Player!.Transform.Position;
        // Dropped two units along x from the player, in the path of the run, so that it is
        // collected on the way to the flag.
        _runtime.Instantiate(PickupTemplates.Item("Purse", ItemType.Type.coin, Purse, GameSounds.CoinPickup, PickupArt.CoinFrames[0], spin: true),
            at + new Vector3(2f, 0f, 0f), Quaternion.Identity);
        Within(LevelOneScript.FramesToFlag + 120, () => GameManager.Instance!.State == GameState.Finish, "the run never reached the flag");
        var win = MenuManager.Instance!.GameFinish!;
        // The button can be present before it may be pressed, so the wait asks for both.
        Within(10 * 60, () => Find(win, "Home") is { } b && b.IsInteractable(), "the win panel never offered its Home button");
        Press(win, "Home");
        // Comparing with the first menu matters, as an Instance left over from before the level
        // would end the wait at once.
        Within(5 * 60, () => MainMenuHomeScene.Instance is { IsOpened: true } h && h != home, "Home never led back to the main menu");
    }

    /// <summary>
    /// Limited by frames, not time, so the result does not depend on the machine's speed. The
    /// condition is tested before each step: one that already holds costs no frame, and 5 * 60
    /// allows at most 300.
    /// </summary>
    private void Within(int frames, Func<bool> done, string failure)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            _runtime.StepFrames(1);
        }

        Assert.True(done(), failure);
    }

    /// <summary>Frames with real time between them: the service answers from other threads, the outbox waits in real seconds.</summary>
    private void WithinSeconds(Func<bool> done, string failure)
    {
        var until = DateTime.UtcNow.AddSeconds(45);
        while (!done() && DateTime.UtcNow < until)
        {
            _runtime.StepFrames(1);
            Thread.Sleep(5);
        }

        Assert.True(done(), failure);
    }

    /// <summary>
    /// Inactive buttons are found too, so a caller still has to ask whether the button can be
    /// pressed. Null when no button has that name.
    /// </summary>
    private static Button? Find(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == name);

    private void Press(GameObject root, string name) => Press(Find(root, name)?.GameObject ?? throw new InvalidOperationException($"no button {name}"));

    /// <summary>
    /// Refuses a button that a player could not press, so a journey cannot pass by clicking
    /// something disabled.
    /// </summary>
    private void Press(GameObject go)
    {
        var button = go.GetComponent<Button>();
        Assert.True(button is { } b && b.IsInteractable(), $"{go.Name} cannot be pressed");
        button!.Click();
        // Gives the click one frame to take effect before the caller looks at the result.
        _runtime.StepFrames(1);
    }
}
