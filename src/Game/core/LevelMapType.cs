using System.Collections;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Describes the loaded level map (normal or boss, runner or platform controls, unlimited lives, what follows the
/// win) and moves coins picked up in the level into the coin balance every 6 s of real time.
/// </summary>
public sealed class LevelMapType : Behaviour
{
    public const float CoinTransferSeconds = 6f;

    public static LevelMapType? Instance { get; internal set; }

    public LEVELTYPE levelType = LEVELTYPE.Normal;
    public bool playerNoLimitLife;
    public CONTROLLER controllerType = CONTROLLER.PLATFORM;
    public bool forceLoadScene;
    public string sceneName = "story end game";

    /// <summary>The world whose look and music the level has (1 to 3); a map that leaves it 0 takes its level's world.</summary>
    public int world;

    /// <summary>Moves the pending coins into the balance now (also done when the app quits, so none are lost).</summary>
    public static void TransferPendingCoins()
    {
        if (GlobalValue.coin > 0)
        {
            GlobalValue.SavedCoins += GlobalValue.coin;
            GlobalValue.coin = 0;
            Platform.GameServices.Log.Info("test");
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => StartSequence(TransferEverySixSeconds());

    protected override void OnApplicationQuit() => TransferPendingCoins();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static IEnumerator TransferEverySixSeconds()
    {
        var wait = new WaitForSecondsRealtime(CoinTransferSeconds);
        while (true)
        {
            yield return wait;
            TransferPendingCoins();
        }
    }
}
