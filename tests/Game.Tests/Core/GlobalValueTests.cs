/*
 * Checks the static GlobalValue: which values go to its key store, which are clamped, and which go
 * back to defaults when statics are reset. Tests build a GameRig first, often discarding it,
 * because it is needed for its effect on static state. They then write through a property and read
 * the raw key back, or the reverse, so a renamed key or a moved clamp shows up.
 */
namespace Dartwind.Game.Tests.Core;

public class GlobalValueTests
{
    /// <summary>
    /// The capacity is 6 plus the whole part of the holder power, so 2.7 gives 6 + 2 = 8 and a
    /// stored 100 reads as 8. With nothing stored the count reads 3, and -4 reads as 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 3)]
    [InlineData(100, 2.7f, 8)]
    [InlineData(-4, 0f, 0)]
    [InlineData(5, 0f, 5)]
    public void BulletsReadClampedToTheDartCapacity(int? stored, float holderPower, int expected)
    {
        _ = new GameRig();
        GlobalValue.UpgradeItemPower(nameof(UPGRADE_ITEM_TYPE.dartHoler), holderPower);
        if (stored.HasValue)
        {
            GlobalValue.Bullets = stored.Value;
            // The raw value is stored even when out of range; the clamp applies on reading.
            Assert.Equal(stored.Value, GlobalValue.Store.GetInt("Bullets"));
        }

        Assert.Equal(expected, GlobalValue.Bullets);
        Assert.Equal(6 + (int)holderPower, GlobalValue.getDartLimited());
    }

    [Fact]
    public void PersistentValuesUseTheirKeysDefaultsAndWriteRules()
    {
        _ = new GameRig();
        Assert.Equal(6, GlobalValue.SaveLives);
        Assert.Equal(1, GlobalValue.LevelHighest);
        GlobalValue.SaveLives = -3;
        // The fallback of 99 tells a written zero from a missing key.
        Assert.Equal(0, GlobalValue.Store.GetInt("SaveLives", 99));

        // A stored 2 must read as false although it is not zero.
        GlobalValue.Store.SetInt("isOpenRateButton", 2);
        Assert.False(GlobalValue.isOpenRateButton);
        GlobalValue.isSetDefaultValue = true;
        Assert.Equal(1, GlobalValue.Store.GetInt("isSetDefaultValue"));

        GlobalValue.UpgradedItem("dart", 3);
        Assert.Equal(3, GlobalValue.Store.GetInt("dart"));
        GlobalValue.UpgradeItemPower("sword", 1.5f);
        Assert.Equal(1.5f, GlobalValue.Store.GetFloat("swordUpgradeItemPower"));
    }

    /// <summary>
    /// Level and scroll are joined with no separator, level first: 12 and 3 give "AteScroll123".
    /// </summary>
    [Theory]
    [InlineData(12, 3, "AteScroll123")]
    [InlineData(-1, 3, "AteScroll-13")]
    [InlineData(3, 1, "AteScroll31")]
    [InlineData(200, 2, "AteScroll2002")]
    [InlineData(5, 12, "AteScroll512")]
    public void ScrollFlagsAreKeyedByLevelAndScroll(int level, int scroll, string key)
    {
        _ = new GameRig();
        GlobalValue.levelPlaying = level;
        Assert.False(GlobalValue.IsScrollLevelAte(scroll));
        // The one-argument calls take the level from levelPlaying, so it must be set before them.
        GlobalValue.SetScrollLevelAte(scroll);
        Assert.Equal(1, GlobalValue.Store.GetInt(key));
        Assert.True(GlobalValue.IsScrollLevelAte(level, scroll));
    }

    [Fact]
    public void SavedCoinsBelowOneBecomesZeroAndIsWrittenOnline()
    {
        var rig = new GameRig();
        Assert.Equal(50, GlobalValue.SavedCoins);
        GlobalValue.SavedCoins = -50;
        Assert.Equal(0, GlobalValue.SavedCoins);
        Assert.Equal("0", rig.Stored()["Coin"]);
        GlobalValue.SavedCoins = 120;
        Assert.Equal("120", rig.Stored()["Coin"]);
    }

    [Fact]
    public void RunTimeValuesStartFreshEveryRun()
    {
        _ = new GameRig();
        GlobalValue.isSound = false;
        GlobalValue.isMusic = false;
        GlobalValue.levelPlaying = 9;
        GameStatics.ResetAll();
        Assert.True(GlobalValue.isSound);
        Assert.True(GlobalValue.isMusic);
        Assert.Equal(-1, GlobalValue.levelPlaying);
        Assert.Equal(0, GlobalValue.coin);
    }
}
