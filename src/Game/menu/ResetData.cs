using System.Globalization;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The settings panel's data tools: delete every stored preference on this device, or open every world and level.
/// Both start the active scene again so the menu shows the result. The online balances are not touched.
/// </summary>
public sealed class ResetData : Behaviour
{
    /// <summary>The value the full unlock writes under each of the keys "1" to "99".</summary>
    public const int UnlockKeyValue = 10000;

    /// <summary>The highest level after the full unlock.</summary>
    public const int UnlockedLevelHighest = 9999;

    public SoundManager? soundManager;

    // The keys "1" to "99", made once.
    private static readonly string[] UnlockKeys =
        Enumerable.Range(1, 99).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public void Reset()
    {
        GlobalValue.Store.DeleteAll();
        ReloadScene();
        PlayClick();
    }

    public void UnlockAll()
    {
        var store = GlobalValue.Store;
        store.SetInt(GlobalValue.WorldReached, int.MaxValue);
        foreach (var key in UnlockKeys)
        {
            store.SetInt(key, UnlockKeyValue);
        }

        GlobalValue.LevelHighest = UnlockedLevelHighest;
        ReloadScene();
        PlayClick();
    }

    protected override void Start()
    {
        soundManager = SoundManager.Instance ?? Runtime.FindObjectOfType<SoundManager>();

        // The character holder looks the picked character up again (the menu may follow a reset or a purchase).
        CharacterHolder.Instance?.GetPickedCharacter();
    }

    private void ReloadScene() => Runtime.Scenes.LoadSceneAsync(Runtime.Scenes.ActiveScene.Name);

    private static void PlayClick() => SoundManager.Click();
}
