/*
 * Holds facts and theories that xUnit runs in each concrete subclass, on stores supplied by Create
 * and Reopen. Tests about survival store values, pass the store through Reopen and read from the
 * result, so they cover the kept form and not just the live object. Reopen may return a new
 * instance or the same one, which is why a test must go on with the returned store. The
 * constructor connects Capture to Log before a store exists, so messages logged while opening are
 * captured as well.
 */
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;

namespace Dartwind.Engine.Tests.Preferences;

/// <summary>
/// Behaviour every preference store shares. Each store's test class derives from this;
/// <see cref="Reopen"/> lets a persistent store prove that values survive a restart.
/// </summary>
public abstract class PreferencesContractTests : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so Capture already exists when it is added as a
    /// sink.
    /// </summary>
    protected PreferencesContractTests()
    {
        Log = new Log();
        Log.AddSink(Capture);
    }

    protected CaptureLogSink Capture { get; } = new();

    protected Log Log { get; }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Must give an empty store that reports to Log; the tests count its errors through Capture.
    /// </summary>
    protected abstract IPreferences Create();

    /// <summary>The store as a fresh start of the game would see it; no flush first.</summary>
    protected abstract IPreferences Reopen(IPreferences current);

    [Fact]
    public void MissingKeysGiveTheDefaults()
    {
        var prefs = Create();

        Assert.Equal(0, prefs.GetInt("nothing"));
        Assert.Equal(0f, prefs.GetFloat("nothing"));
        Assert.Equal("", prefs.GetString("nothing"));
        // A default passed by the caller wins over the built-in 0, 0f or empty string.
        Assert.Equal(7, prefs.GetInt("nothing", 7));
        Assert.Equal(2.5f, prefs.GetFloat("nothing", 2.5f));
        Assert.Equal("fallback", prefs.GetString("nothing", "fallback"));
        Assert.False(prefs.HasKey("nothing"));
    }

    [Theory]
    [InlineData('i', 'f')]
    [InlineData('i', 's')]
    [InlineData('f', 'i')]
    [InlineData('f', 's')]
    [InlineData('s', 'i')]
    [InlineData('s', 'f')]
    public void ReadingAsAnotherTypeGivesTheDefault(char storedAs, char readAs)
    {
        var prefs = Create();
        // Five is stored in a form that each of the other types could be converted from, so a
        // store that converted would return 5 and fail.
        switch (storedAs)
        {
            case 'i': prefs.SetInt("k", 5); break;
            case 'f': prefs.SetFloat("k", 5f); break;
            default: prefs.SetString("k", "5"); break;
        }

        prefs = Reopen(prefs);

        // The key still exists although reading it as another type gives the default.
        Assert.True(prefs.HasKey("k"));
        switch (readAs)
        {
            // These defaults differ both from the stored five and from the built-in defaults, so
            // neither can pass for them.
            case 'i': Assert.Equal(-1, prefs.GetInt("k", -1)); break;
            case 'f': Assert.Equal(-1f, prefs.GetFloat("k", -1f)); break;
            default: Assert.Equal("none", prefs.GetString("k", "none")); break;
        }
    }

    [Fact]
    public void StoringUnderAKeyReplacesItsValueAndType()
    {
        var prefs = Create();
        prefs.SetInt("k", 3);
        prefs.SetString("k", "three");

        prefs = Reopen(prefs);

        // The default shows that the int is gone and was not kept beside the string under the same
        // key.
        Assert.Equal(-1, prefs.GetInt("k", -1));
        Assert.Equal("three", prefs.GetString("k"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void IntsSurviveReopen(int value)
    {
        var prefs = Create();
        prefs.SetInt("level", value);

        // 12345 is not among the rows, so a lost value cannot pass, not even in the row for 0.
        Assert.Equal(value, Reopen(prefs).GetInt("level", 12345));
    }

    /// <summary>
    /// The rows cover rounding, both ends of the range and the special values. 16777217 is 2^24 +
    /// 1, which a float cannot hold, so that row really stores 16777216.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsSurviveReopenBitForBit(float value)
    {
        var prefs = Create();
        // Storing 0 first matters for the -0 row: the two compare equal with ==, so a store that
        // skipped "unchanged" values that way would keep the wrong sign.
        prefs.SetFloat("volume", 0f);
        prefs.SetFloat("volume", value);

        float read = Reopen(prefs).GetFloat("volume", 12345f);

        // Bits are compared because float equality treats 0 and -0 as the same; their patterns are
        // 0x00000000 and 0x80000000.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Ada")]
    [InlineData("Işık Çağrı ğüşöç İ")]
    [InlineData("quote \" backslash \\ slash / newline \n tab \t nul \0")]
    [InlineData("</script> & <b>")]
    [InlineData("ninja 🥷")]
    public void StringsAndKeysSurviveReopen(string text)
    {
        var prefs = Create();
        prefs.SetString("name", text);
        // The same text also serves as a key, so escaping has to work for names as well as for
        // values. An empty key is valid, unlike null.
        prefs.SetString(text, "as a key");

        prefs = Reopen(prefs);

        Assert.Equal(text, prefs.GetString("name", "missing"));
        Assert.Equal("as a key", prefs.GetString(text, "missing"));
    }

    [Fact]
    public void DeleteKeyRemovesOnlyThatKeyAndDeleteAllRemovesEverything()
    {
        var prefs = Create();
        prefs.SetInt("a", 1);
        prefs.SetFloat("b", 2f);
        prefs.SetString("c", "3");

        prefs.DeleteKey("a");
        // Deleting an unknown key must leave the others alone.
        prefs.DeleteKey("never stored");
        prefs = Reopen(prefs);

        Assert.False(prefs.HasKey("a"));
        Assert.Equal(2f, prefs.GetFloat("b"));
        Assert.Equal("3", prefs.GetString("c"));

        prefs.DeleteAll();
        // Reopening after DeleteAll checks that the removal itself lasts, not only that the live
        // store is empty.
        prefs = Reopen(prefs);

        Assert.False(prefs.HasKey("b"));
        Assert.False(prefs.HasKey("c"));
    }

    [Fact]
    public void NullKeysAreLoggedAsErrorsAndChangeNothing()
    {
        var prefs = Create();
        prefs.SetInt("kept", 1);
        string nullKey = null!;

        // Four changes here and four reads below use the null key, which makes the eight errors
        // counted at the end.
        prefs.SetInt(nullKey, 2);
        prefs.SetFloat(nullKey, 2f);
        prefs.SetString(nullKey, "2");
        prefs.DeleteKey(nullKey);

        // Reads with a null key still return the caller's default instead of throwing.
        Assert.Equal(9, prefs.GetInt(nullKey, 9));
        Assert.Equal(9f, prefs.GetFloat(nullKey, 9f));
        Assert.Equal("9", prefs.GetString(nullKey, "9"));
        Assert.False(prefs.HasKey(nullKey));
        Assert.Equal(1, Reopen(prefs).GetInt("kept"));
        Assert.Equal(8, Capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("null key", StringComparison.Ordinal)));
    }

    [Fact]
    public void ANullStringValueIsLoggedAndKeepsTheOldValue()
    {
        var prefs = Create();
        prefs.SetString("name", "Ada");

        prefs.SetString("name", null!);

        // A null value is refused: it neither replaces the old string nor removes the key.
        Assert.Equal("Ada", Reopen(prefs).GetString("name"));
        Assert.True(Capture.Contains(LogLevel.Error, "null value"));
    }
}
