using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The main menu's token balance label. Every frame it shows the balance of the online data in general format
/// (1111, 12.5), rebuilding the text only when the balance changes; a completed token write shows its stored text
/// through <see cref="Show"/>.
/// </summary>
public sealed class Mainmenuupdatetoken : Behaviour
{
    public UIText? tokenamount;

    private float _shownValue;
    private bool _hasShown;

    public string LastShown { get; private set; } = string.Empty;

    /// <summary>Raised with each text shown.</summary>
    public event Action<string>? Shown;

    public void Show(string text)
    {
        LastShown = text;
        if (tokenamount != null)
        {
            tokenamount.Text = text;
        }

        Shown?.Invoke(text);
    }

    protected override void Awake() => tokenamount ??= GetComponent<UIText>();

    protected override void Update()
    {
        var db = databasemanager.instance;
        if (db == null)
        {
            return;
        }

        var value = db.SetToken;
        if (_hasShown && value.Equals(_shownValue))
        {
            return;
        }

        _shownValue = value;
        _hasShown = true;
        Show(databasemanager.FormatToken(value));
    }
}
