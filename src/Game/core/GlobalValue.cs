using System.Globalization;
using Dartwind.Engine.Preferences;

namespace Dartwind.Game;

/// <summary>
/// Everything that outlives a scene. Persistent values are properties over the preference store, read and written
/// at once (no cache, no save call); the coin balance lives in the online player data and is only fronted here.
/// Run-time values start afresh at every app start and are never stored.
/// </summary>
public static class GlobalValue
{
    // Key names other parts of the game use as preference keys.
    public static readonly string WorldReached = "WorldReached";
    public static readonly string Character = "Character";
    public static readonly string ChoosenCharacterID = "choosenCharacterID";
    public static readonly string ChoosenCharacterInstanceID = "ChoosenCharacterInstanceID";

    // Run-time values.
    public static bool isFirstOpenMainMenu = true;
    public static int levelPlaying = -1;
    public static int normalBulletLimited = 6;
    public static bool isSound = true;
    public static bool isMusic = true;
    public static int coin;

    private static IPreferences _store = new MemoryPreferences();

    /// <summary>The preference store behind the persistent values (the app's file store; tests use their own).</summary>
    public static IPreferences Store
    {
        get => _store;
        set => _store = value ?? new MemoryPreferences();
    }

    /// <summary>Darts owned, read clamped to 0 .. <see cref="getDartLimited"/>; stored unchanged.</summary>
    public static int Bullets
    {
        get => Math.Clamp(_store.GetInt("Bullets", 3), 0, Math.Max(0, getDartLimited()));
        set => _store.SetInt("Bullets", value);
    }

    public static int SaveLives
    {
        get => _store.GetInt("SaveLives", 6);
        set => _store.SetInt("SaveLives", Math.Max(value, 0));
    }

    public static int LevelHighest
    {
        get => _store.GetInt("LevelHighest", 1);
        set => _store.SetInt("LevelHighest", value);
    }

    public static int Attempt
    {
        get => _store.GetInt("Attempt", 0);
        set => _store.SetInt("Attempt", value);
    }

    public static int powerBullet
    {
        get => _store.GetInt("powerBullet", 0);
        set => _store.SetInt("powerBullet", value);
    }

    public static int storeGod
    {
        get => _store.GetInt("storeGod", 0);
        set => _store.SetInt("storeGod", value);
    }

    public static int Scroll
    {
        get => _store.GetInt("Scroll", 0);
        set => _store.SetInt("Scroll", value);
    }

    public static bool isSetDefaultValue
    {
        get => _store.GetInt("isSetDefaultValue", 0) == 1;
        set => _store.SetInt("isSetDefaultValue", value ? 1 : 0);
    }

    public static bool isOpenRateButton
    {
        get => _store.GetInt("isOpenRateButton", 0) == 1;
        set => _store.SetInt("isOpenRateButton", value ? 1 : 0);
    }

    /// <summary>The online coin balance. Values below 1 become 0; each change is written under "Coin".</summary>
    public static int SavedCoins
    {
        get => databasemanager.instance?.coinamount ?? 0;
        set
        {
            var db = databasemanager.instance;
            if (db == null)
            {
                Platform.GameServices.Log.Error("The coin balance was changed with no online player data; the change is lost.");
                return;
            }

            db.coinamount = value;
            if (db.coinamount < 1)
            {
                db.coinamount = 0;
            }

            db.SetKey("Coin", db.coinamount);
        }
    }

    /// <summary>Coins picked up in the level and not yet added to <see cref="SavedCoins"/>.</summary>
    public static int SavedCoinss
    {
        get => coin;
        set => coin = value;
    }

    /// <summary>Dart capacity: the base capacity plus the whole part of the dart-holder upgrade.</summary>
    public static int getDartLimited() => normalBulletLimited + (int)UpgradeItemPower(nameof(UPGRADE_ITEM_TYPE.dartHoler));

    public static int UpgradedItem(string name) => _store.GetInt(name, 0);

    public static void UpgradedItem(string name, int value) => _store.SetInt(name, value);

    public static float UpgradeItemPower(string name) => _store.GetFloat(PowerKey(name), 0f);

    public static void UpgradeItemPower(string name, float value) => _store.SetFloat(PowerKey(name), value);

    // The power keys of the upgradable items, made once: the HUD and the attacks read them every frame.
    private static readonly Dictionary<string, string> PowerKeys =
        Enum.GetNames<UPGRADE_ITEM_TYPE>().ToDictionary(n => n, n => n + "UpgradeItemPower", StringComparer.Ordinal);

    private static string PowerKey(string name) =>
        PowerKeys.TryGetValue(name, out var key) ? key : name + "UpgradeItemPower";

    public static void SetScrollLevelAte(int scrollID) => _store.SetInt(ScrollKey(levelPlaying, scrollID), 1);

    public static bool IsScrollLevelAte(int scrollID) => IsScrollLevelAte(levelPlaying, scrollID);

    public static bool IsScrollLevelAte(int level, int scrollID) => _store.GetInt(ScrollKey(level, scrollID), 0) == 1;

    internal static string ScrollKey(int level, int scrollID)
    {
        if (level < 0 || level >= ScrollKeyLevels || scrollID < 0 || scrollID >= ScrollKeysPerLevel)
        {
            return MakeScrollKey(level, scrollID);
        }

        return (ScrollKeys[level] ?? PrepareScrollKeys(level))[scrollID];
    }

    /// <summary>
    /// Makes a level's scroll keys ahead (the level calls this as it loads), so picking a scroll up or showing the win
    /// panel's scrolls builds no string in play.
    /// </summary>
    internal static string[] PrepareScrollKeys(int level)
    {
        if (level < 0 || level >= ScrollKeyLevels)
        {
            return [];
        }

        if (ScrollKeys[level] is { } made)
        {
            return made;
        }

        var keys = new string[ScrollKeysPerLevel];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = MakeScrollKey(level, i);
        }

        ScrollKeys[level] = keys;
        return keys;
    }

    private const int ScrollKeyLevels = 128;
    private const int ScrollKeysPerLevel = 10;
    private static readonly string[]?[] ScrollKeys = new string[]?[ScrollKeyLevels];

    private static string MakeScrollKey(int level, int scrollID) =>
        "AteScroll" + level.ToString(CultureInfo.InvariantCulture) + scrollID.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts the run-time values back as they are at app start (a new run, or a test).</summary>
    public static void ResetRunValues()
    {
        isFirstOpenMainMenu = true;
        levelPlaying = -1;
        normalBulletLimited = 6;
        isSound = true;
        isMusic = true;
        coin = 0;
    }
}
