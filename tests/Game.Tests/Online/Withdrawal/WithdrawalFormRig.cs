using Dartwind.Engine;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

/// <summary>
/// The withdrawal form as the main menu places it, with the popup, over the in-memory backend and a fake HTTP
/// service; the player holds <paramref name="tokens"/> tokens and, when <paramref name="permitted"/>, the stake permission.
/// </summary>
internal sealed class WithdrawalFormRig
{
    public const string Ticket = "ticket-of-the-test";

    public WithdrawalFormRig(float tokens = 100f, bool permitted = true, int minimum = 500)
    {
        Game = new GameRig();
        ScenePopUpTemplate.Place(Game.Runtime.ActiveScene);
        Database.PlayfabİD = Game.PlayFabId;
        Database.SetToken = tokens;
        Database.pass = permitted ? 1 : 0;
        Database.withdramount = minimum;
        WithdrawalClient.Current = new WithdrawalClient(Http, Task.FromResult("https://withdraw.example.test/"), () => Ticket);
        Form = WithdrawalFormTemplate.Place(MenuStyle.Canvas(Game.Runtime.ActiveScene, "Menu").Transform);
        Game.Frames();
    }

    public GameRig Game { get; }

    public databasemanager Database => Game.Database!;

    public WithdrawalFakeHttp Http { get; } = new();

    public sendfilemail Form { get; }

    public string? Popup => ScenePopUp.instance?.messageText?.Text;

    public void Fill(string name = "Jane", string surname = "Doe", string email = "jane@example.com")
    {
        Form.namee!.Text = name;
        Form.surname!.Text = surname;
        Form.email!.Text = email;
    }

    public void Frames(int n = 2) => Game.Frames(n);

    public void Seconds(float seconds) => Game.Frames((int)MathF.Ceiling(seconds * 60f) + 1);
}
