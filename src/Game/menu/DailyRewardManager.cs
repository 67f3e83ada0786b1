using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// The main menu's daily coin reward. Each start works out a streak of days from the date of the previous start
/// (kept on the device under <see cref="LastLoginDateKey"/>) and binds the reward button to streak × 100 coins.
/// The streak itself is not stored: it grows from <see cref="consecutiveDays"/> as set in the menu while the
/// starts follow each other day by day, and falls back to 1 after a gap. One press per visit pays.
/// </summary>
public sealed class DailyRewardManager : Behaviour
{
    public const string LastLoginDateKey = "LastLoginDate";
    public const string RewardLogPrefix = "Günlük coin ödülü alındı: ";

    public int consecutiveDays;
    public int maxConsecutiveDays = 7;
    public int coinRewardAmount = 100;
    public Button? rewardButton;

    /// <summary>The date read from the preferences when the component started.</summary>
    public DateTime lastLoginDate;

    /// <summary>Optional: the line under the button's caption that says what the press pays, and then that it was paid.</summary>
    public UIText? rewardText;

    private bool _claimed;

    /// <summary>What a press pays now: the streak times the coins per day.</summary>
    public int Reward => consecutiveDays * coinRewardAmount;

    /// <summary>True once this visit's reward has been paid.</summary>
    public bool Claimed => _claimed;

    /// <summary>Adds the reward to the online coin balance and puts the button out of use until the next start.</summary>
    public void GiveCoinReward()
    {
        if (_claimed)
        {
            return;
        }

        if (databasemanager.instance == null)
        {
            // Without the online player data the coins would be lost: keep the reward for a later press.
            Runtime.Log.Warning("The daily reward cannot be paid without the online player data; it waits.");
            return;
        }

        _claimed = true;
        var reward = Reward;
        GlobalValue.SavedCoins += reward;
        Runtime.Log.Info(RewardLogPrefix + reward.ToString(CultureInfo.InvariantCulture));
        if (rewardButton != null)
        {
            rewardButton.Interactable = false;
        }

        ShowReward();
    }

    protected override void Start()
    {
        rewardButton ??= GetComponent<Button>();
        var now = GameServices.Clock.Now;
        lastLoginDate = new DateTime(ReadLastLoginTicks(now));
        var today = now.Date;

        // "Later than the stored date plus a day", compared in ticks so a date at the calendar's end cannot overflow.
        var gap = today.Ticks - lastLoginDate.Ticks > TimeSpan.TicksPerDay;
        consecutiveDays = gap ? 1 : consecutiveDays + 1;
        consecutiveDays = Math.Clamp(consecutiveDays, 1, Math.Max(1, maxConsecutiveDays));

        rewardButton?.OnClick.AddListener(GiveCoinReward);

        var store = GlobalValue.Store;
        store.SetString(LastLoginDateKey, today.Ticks.ToString(CultureInfo.InvariantCulture));
        store.Flush();
        ShowReward();
    }

    /// <summary>The stored tick count; the current time's when there is none or it is not a date (said in the log).</summary>
    private long ReadLastLoginTicks(DateTime now)
    {
        var store = GlobalValue.Store;
        if (!store.HasKey(LastLoginDateKey))
        {
            return now.Ticks;
        }

        var text = store.GetString(LastLoginDateKey, string.Empty);
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) &&
            ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            return ticks;
        }

        Runtime.Log.Warning($"The stored last start date \"{text}\" is not a date; the streak starts from today.");
        return now.Ticks;
    }

    private void ShowReward()
    {
        if (rewardText == null)
        {
            return;
        }

        var coins = Reward.ToString(CultureInfo.InvariantCulture);
        rewardText.Text = _claimed
            ? "Claimed · +" + coins + " coins"
            : "Day " + consecutiveDays.ToString(CultureInfo.InvariantCulture) + " · +" + coins + " coins";
    }
}
