using System.Globalization;
using Dartwind.Engine;
using Dartwind.Game.Platform;

#pragma warning disable CS8981 // the game's online-data singleton keeps its lower-case name

namespace Dartwind.Game;

/// <summary>
/// The online player data of the app: token and coin balances, the stake permission and the signed-in flag, plus
/// two title-wide numbers. The first one created survives every scene change; later copies remove themselves.
/// Every change of a balance or flag is written to the backend at once, one key per write.
/// </summary>
public sealed class databasemanager : Behaviour
{
    public static databasemanager? instance;

    public float tokencount;
    public int pass;
    public int coinamount = 50;
    public int withdramount;
    public int MinStackAmount;
    public string? PlayfabİD;
    public int İsLogged;

    /// <summary>The token balance; never below 0; each change is written under "Token".</summary>
    public float SetToken
    {
        get => tokencount;
        set
        {
            if (value <= 0f || float.IsNaN(value))
            {
                value = 0f;
            }

            tokencount = value;
            SetKey("Token", value);
        }
    }

    /// <summary>Stake permission (1 = may request a withdrawal); written under "Pass".</summary>
    public int Pass
    {
        get => pass;
        set
        {
            if (value < 0)
            {
                value = 0;
            }

            pass = value;
            SetKey("Pass", value);
        }
    }

    /// <summary>The signed-in flag as last written; written under "İsLogged".</summary>
    public int setİsLogged
    {
        get => İsLogged;
        set
        {
            if (value < 0)
            {
                value = 0;
            }

            İsLogged = value;
            SetKey("İsLogged", value);
        }
    }

    /// <summary>Token text as stored online: general format, at most seven significant digits, invariant culture.</summary>
    public static string FormatToken(float value) => PlayerDataValue.FormatTokens(value);

    public void SetKey(string key, float value)
    {
        if (key != "Token")
        {
            SetKey(key, (int)value);
            return;
        }

        Write(key, PlayerDataValue.Tokens(value));
    }

    public void SetKey(string key, int value)
    {
        if (key == "Token")
        {
            SetKey(key, (float)value);
            return;
        }

        Write(key, PlayerDataValue.Whole(value));
    }

    public void SetPlayerData(string key, string json, Action? onComplete, Action? onFail) =>
        SetPlayerDataa(new Dictionary<string, string> { [key] = json }, onComplete, onFail);

    public void SetPlayerDataa(Dictionary<string, string> dict, Action? onComplete, Action? onFail) =>
        SetPlayerDataa(dict, onComplete, onFail == null ? null : _ => onFail());

    /// <summary>
    /// Writes that did not land, sent again until they do. Opened on first use from the user data folder; tests put
    /// one of their own here before the first frame.
    /// </summary>
    /// <summary>The balances this device last read or wrote per player, for a start while the service does not answer.</summary>
    internal LastKnownPlayerData LastKnown
    {
        get => _lastKnown ??= new LastKnownPlayerData(
            string.IsNullOrWhiteSpace(GameServices.Settings.DataDirectory)
                ? null // a rig with no data folder of its own: nothing is written to the user's
                : Path.Combine(GameServices.Settings.ResolveDataDirectory(), "player-data-last-known.json"), GameServices.Log);
        set => _lastKnown = value;
    }

    private LastKnownPlayerData? _lastKnown;

    /// <summary>Keeps the balances now in memory as what is known of <paramref name="player"/> (after a read of the player's data).</summary>
    public void RememberBalances(string player) => LastKnown.Remember(player, new Dictionary<string, string>
    {
        ["Token"] = FormatToken(tokencount),
        ["Coin"] = coinamount.ToString(CultureInfo.InvariantCulture),
        ["Pass"] = pass.ToString(CultureInfo.InvariantCulture),
    });

    /// <summary>
    /// Takes the balances last known of <paramref name="player"/> on this device; false (and nothing changed) when
    /// none are known, for then going on would write start values over the account's own.
    /// </summary>
    public bool ApplyLastKnown(string player)
    {
        var known = LastKnown.Of(player);
        if (known.Count == 0)
        {
            return false;
        }

        ApplyPlayerData(known.ToDictionary(kv => kv.Key, kv => new UserDataRecord(kv.Value), StringComparer.Ordinal));
        return true;
    }

    internal PlayerDataOutbox Outbox
    {
        get => _outbox ??= new PlayerDataOutbox(
            Path.Combine(GameServices.Settings.ResolveDataDirectory(), "player-data-outbox.json"), GameServices.Log);
        set => _outbox = value;
    }

    private PlayerDataOutbox? _outbox;

    // Made with the type: a method group handed over at each write would allocate a delegate each time, and one
    // made at the first write would make it in play.
    private static readonly Action<PlayerDataWrite> LandedCallback = Landed;
    private bool _prepared;

    private void SetPlayerDataa(Dictionary<string, string> dict, Action? onComplete, Action<PlayFabError>? onError)
    {
        GameServices.Backend.UpdateUserData(
            new UpdateUserDataRequest { Data = dict },
            _ => onComplete?.Invoke(),
            error => onError?.Invoke(error));
    }

    /// <summary>Reads the player's data into the balances, then runs <paramref name="go"/>. A failed read ends silently.</summary>
    public void _GetPlayerData_(Action? go) => _GetPlayerData_(go, null);

    /// <summary>The same read, with <paramref name="failed"/> told when the read fails.</summary>
    public void _GetPlayerData_(Action? go, Action<PlayFabError>? failed)
    {
        GameServices.Backend.GetUserData(new GetUserDataRequest(), result =>
        {
            if (!ApplyPlayerData(result.Data))
            {
                return;
            }

            go?.Invoke();
        }, failed);
    }

    /// <summary>Reads the title-wide minimums, then runs <paramref name="go"/>. A failed read does nothing.</summary>
    public void Gettitledata(Action? go) => Gettitledata(go, null);

    /// <summary>The same read, with <paramref name="failed"/> told when the read fails.</summary>
    public void Gettitledata(Action? go, Action<PlayFabError>? failed)
    {
        GameServices.Backend.GetTitleData(new GetTitleDataRequest(), result =>
        {
            if (!ApplyTitleData(result.Data))
            {
                return;
            }

            go?.Invoke();
        }, failed);
    }

    /// <summary>Raises the title-wide "TotalVideoAd" counter by one, in one step on the service so no count is lost.</summary>
    public void IncrementGlobalVideoWatchCount()
    {
        var log = GameServices.Log;
        GameServices.Backend.IncrementTitleCounter(
            new IncrementTitleCounterRequest { Key = "TotalVideoAd" },
            _ => log.Info("Global video watch count updated successfully."),
            error =>
            {
                log.Error("Failed to update global video watch count.");
                log.Error(error.GenerateErrorReport());
            });
    }

    /// <summary>The desktop has a real keyboard; the on-screen one is not needed.</summary>
    public void Openkeyboard() => GameServices.Log.Info("On-screen keyboard requested; the desktop keyboard is used instead.");

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (instance == this)
        {
            if (!_prepared)
            {
                // The first frame opens the outbox and the file of last-known balances, so the first balance
                // written in play finds them ready.
                _prepared = true;
                LastKnown.Prepare();
            }

            Outbox.Tick(PlayfabİD, GameServices.Backend);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnApplicationQuit()
    {
        Runtime.Log.Info("QUİT");
        setİsLogged = 0;
    }

    /// <summary>
    /// Applies a player-data read. A value that does not parse as a number is treated as absent (and logged), so the
    /// rest of the read and its continuation still go ahead.
    /// </summary>
    internal bool ApplyPlayerData(IReadOnlyDictionary<string, UserDataRecord> data)
    {
        var log = GameServices.Log;
        if (TryReadFloat(data, "Token", out var token))
        {
            tokencount = token;
        }

        if (TryReadInt(data, "Coin", out var coin))
        {
            coinamount = coin;
        }

        if (data.TryGetValue("Pass", out var passText))
        {
            log.Info(passText.Value + " PASS DEĞERRİİİ");
            if (TryReadInt(data, "Pass", out var passValue))
            {
                pass = passValue;
            }
        }

        if (TryReadInt(data, "İsLogged", out var logged))
        {
            log.Info(logged.ToString(CultureInfo.InvariantCulture) + " İsLogged DEĞERRİİİ");
        }

        return true;
    }

    /// <summary>Applies a title-data read; a value that is not a number leaves its field as it was.</summary>
    internal bool ApplyTitleData(IReadOnlyDictionary<string, string> data)
    {
        if (TryNumber(data, "minamount", out var min))
        {
            withdramount = min;
        }

        if (TryNumber(data, "MinStackAmount", out var stack))
        {
            MinStackAmount = stack;
        }

        return true;
    }

    private static bool TryReadInt(IReadOnlyDictionary<string, UserDataRecord> data, string key, out int value)
    {
        value = 0;
        if (!data.TryGetValue(key, out var record))
        {
            return false;
        }

        if (int.TryParse(record.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        ReportNotANumber("player", key);
        return false;
    }

    private static bool TryReadFloat(IReadOnlyDictionary<string, UserDataRecord> data, string key, out float value)
    {
        value = 0f;
        if (!data.TryGetValue(key, out var record))
        {
            return false;
        }

        if (float.TryParse(record.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            return true;
        }

        ReportNotANumber("player", key);
        return false;
    }

    private static bool TryNumber(IReadOnlyDictionary<string, string> data, string key, out int value)
    {
        value = 0;
        if (!data.TryGetValue(key, out var text))
        {
            return false;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        ReportNotANumber("title", key);
        return false;
    }

    private static void ReportNotANumber(string kind, string key) =>
        GameServices.Log.Warning($"The {kind} data value of \"{key}\" is not a number; it is taken as absent.");

    /// <summary>
    /// Sends one balance or flag: the file of last-known balances and the request are both written off this thread,
    /// from the number itself, so a balance changed in play allocates nothing here.
    /// </summary>
    private void Write(string key, PlayerDataValue value)
    {
        GameServices.Log.Info("nenen");
        LastKnown.RememberLater(PlayfabİD, key, value);
        Outbox.Write(PlayfabİD, key, value, GameServices.Backend, LandedCallback);
    }

    private static void Landed(PlayerDataWrite write)
    {
        if (write.Key == "Token" && GameServices.IsInstalled)
        {
            GameServices.Runtime.FindObjectOfType<Mainmenuupdatetoken>()?.Show(write.Text);
        }
    }
}
