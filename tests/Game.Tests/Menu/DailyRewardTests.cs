/*
 * Tests the daily coin reward: how the streak follows from the stored date and the clock, and how
 * the reward is paid. The nested Rig fixes the clock, wraps the preferences, builds the real
 * button and runs the first frame, in which the manager works out the streak. Tests then click the
 * button and compare the coin balance with the one noted after that frame. Dates are stored as the
 * ticks of midnight, written as text.
 */
using System.Globalization;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Menu;

public class DailyRewardTests
{
    /// <summary>
    /// The time of day is not midnight, so a test can tell a stored midnight from the plain current
    /// time.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 10, 30, 0);

    /// <summary>Counts flushes so a test can see the date was pushed to storage at once.</summary>
    private sealed class FlushCounting(IPreferences inner) : IPreferences
    {
        public int Flushes { get; private set; }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        /// <summary>
        /// Only counts and does not pass the flush on; the values have already reached the inner
        /// store through the setters.
        /// </summary>
        public void Flush() => Flushes++;
    }

    /// <summary>
    /// The order in the constructor matters: the store, clock and stored date must be in place
    /// before the first frame, because the manager reads them when it starts.
    /// </summary>
    private sealed class Rig
    {
        public Rig(string? stored, int startingValue = 0)
        {
            Game = new GameRig();
            Store = new FlushCounting(GlobalValue.Store);
            GlobalValue.Store = Store;
            ((FakeClock)GameServices.Clock).Now = Now;
            if (stored != null)
            {
                Store.SetString(DailyRewardManager.LastLoginDateKey, stored);
            }

            var root = Game.Create("Menu");
            root.AddComponent<Canvas>();
            var go = DailyRewardBuilder.Build(root.Transform, 10f, 10f, 280f, 64f);
            Manager = go.GetComponent<DailyRewardManager>()!;
            // Set after building but before the first frame, since the streak is counted on from
            // this value.
            Manager.consecutiveDays = startingValue;
            Button = go.GetComponent<Button>()!;
            Game.Frames();
            // Noted after the start has run, so CoinsGained measures only what the test's own
            // presses pay.
            CoinsBefore = Game.Database!.coinamount;
        }

        public GameRig Game { get; }

        public FlushCounting Store { get; }

        public DailyRewardManager Manager { get; }

        public Button Button { get; }

        public int CoinsBefore { get; }

        public int CoinsGained => Game.Database!.coinamount - CoinsBefore;
    }

    /// <summary>
    /// A negative count gives a date ahead of the clock: -5 from 23 December is midnight on the
    /// 28th.
    /// </summary>
    private static string DaysAgo(double days) =>
        Now.Date.AddDays(-days).Ticks.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(null, 0, 1)] // the first start ever: the current time stands in for the stored date
    [InlineData("1", 3, 4)] // the day after the previous start: the streak goes on
    [InlineData("0", 3, 4)] // a second start the same day counts on as well
    [InlineData("2", 3, 1)] // a day missed: back to one
    [InlineData("30", 6, 1)]
    [InlineData("-5", 3, 4)] // the clock set back before the stored date: not later, so the streak goes on
    [InlineData("1", 10, 7)] // clamped to the longest streak
    [InlineData("1", 6, 7)]
    [InlineData("1", -4, 1)] // a negative starting value is lifted to one
    public void TheStreakFollowsTheDaysBetweenStarts(string? daysAgo, int startingValue, int streak)
    {
        // Null leaves the key unwritten, which is the first-start case and differs from a stored
        // value that can't be read.
        var stored = daysAgo == null ? null : DaysAgo(double.Parse(daysAgo, CultureInfo.InvariantCulture));
        var rig = new Rig(stored, startingValue);

        Assert.Equal(streak, rig.Manager.consecutiveDays);
        rig.Button.Click();
        // The pay is 100 coins for each day of the streak, so a streak held at 7 pays 700.
        Assert.Equal(streak * 100, rig.CoinsGained);
    }

    /// <summary>
    /// The rows fail in different ways: text that is no number, a number below the range of ticks,
    /// the last valid date, and a number too large for a long. Each still takes the streak from 2
    /// to 3, and today's date replaces the bad value.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("-1")]
    [InlineData("3155378975999999999")] // DateTime.MaxValue: a day added to it would not exist
    [InlineData("99999999999999999999")]
    public void AStoredValueThatIsNoDateOrAtTheCalendarsEndCountsOnWithoutACrash(string stored)
    {
        var rig = new Rig(stored, startingValue: 2);

        Assert.Equal(3, rig.Manager.consecutiveDays);
        Assert.Equal(Now.Date.Ticks.ToString(CultureInfo.InvariantCulture), rig.Store.GetString(DailyRewardManager.LastLoginDateKey));
    }

    [Fact]
    public void EachStartStoresTodaysMidnightAndFlushesIt()
    {
        var rig = new Rig(DaysAgo(4));

        Assert.Equal(Now.Date.Ticks.ToString(CultureInfo.InvariantCulture), rig.Store.GetString(DailyRewardManager.LastLoginDateKey));
        // The manager keeps the previous login in memory although the store already holds today's
        // date.
        Assert.Equal(new DateTime(Now.Date.AddDays(-4).Ticks), rig.Manager.lastLoginDate);
        Assert.True(rig.Store.Flushes >= 1);
    }

    [Fact]
    public void TwoPressesPayOnceAndTheButtonIsPutOutOfUse()
    {
        var rig = new Rig(DaysAgo(1), startingValue: 2);
        var line = rig.Manager.rewardText!;
        Assert.Equal("Day 3 · +300 coins", line.Text);

        rig.Button.Click();
        rig.Button.Click();
        // Called directly, past the disabled button, so the manager itself must refuse a second
        // payment.
        rig.Manager.GiveCoinReward();

        Assert.Equal(300, rig.CoinsGained);
        Assert.False(rig.Button.Interactable);
        Assert.Equal("Claimed · +300 coins", line.Text);
        Assert.Single(rig.Game.Captured.Entries, e => e.Level == LogLevel.Info && e.Message == "Günlük coin ödülü alındı: 300");
        Assert.Equal((rig.CoinsBefore + 300).ToString(CultureInfo.InvariantCulture), rig.Game.Stored()["Coin"]);
    }

    [Fact]
    public void WithoutTheOnlinePlayerDataThePressPaysNothingAndTheRewardWaits()
    {
        var rig = new Rig(DaysAgo(1));
        var database = rig.Game.Database!;
        // Clears the static instance to act as missing player data; the reference saved above is
        // needed to put it back.
        databasemanager.instance = null;

        rig.Button.Click();
        Assert.True(rig.Button.Interactable);
        // An unpaid press must leave the reward unclaimed and the button usable, or the later
        // press could not collect the 100 coins.
        Assert.False(rig.Manager.Claimed);
        Assert.Equal("Day 1 · +100 coins", rig.Manager.rewardText!.Text);

        databasemanager.instance = database;
        rig.Button.Click();
        Assert.Equal(100, rig.CoinsGained);
        Assert.False(rig.Button.Interactable);
    }
}
