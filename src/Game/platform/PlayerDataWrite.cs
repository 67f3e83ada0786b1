namespace Dartwind.Game.Platform;

/// <summary>
/// One player-data write on its way to the backend: a key and its value for one player. Its owner keeps a few and
/// fills one for each write, so a balance sent during play makes no request object, dictionary or callback; the
/// backend client turns it into its request where it sends it (on its worker), and hands the answer back through
/// <see cref="MainThreadQueue"/> with a callback made once per record. The owner may reuse the record once
/// the answer came back.
/// </summary>
public sealed class PlayerDataWrite
{
    private readonly Action<PlayerDataWrite> _answered;
    private readonly Func<PlayerDataWrite, string?>? _describe;
    private readonly Action _deliver;
    private string? _text;

    /// <param name="answered">Told on the main thread of the answer; <see cref="Error"/> is null when the write landed.</param>
    /// <param name="describe">
    /// The log line the answer calls for (or null), made where the answer is made, so a worker pays for its text.
    /// </param>
    public PlayerDataWrite(Action<PlayerDataWrite> answered, Func<PlayerDataWrite, string?>? describe = null)
    {
        ArgumentNullException.ThrowIfNull(answered);
        _answered = answered;
        _describe = describe;
        _deliver = Deliver;
    }

    /// <summary>The player the write is for; empty when nobody was signed in.</summary>
    public string Player { get; private set; } = string.Empty;

    public string Key { get; private set; } = string.Empty;

    public PlayerDataValue Value { get; private set; }

    /// <summary>The owner's number of the write (the order writes were made in).</summary>
    public long Sequence { get; private set; }

    /// <summary>A write kept from an earlier failure and sent again.</summary>
    public bool Resent { get; private set; }

    /// <summary>The answer: null when the write landed.</summary>
    public PlayFabError? Error { get; private set; }

    /// <summary>The log line <see cref="Describe"/> made for the answer, if any.</summary>
    public string? Note { get; private set; }

    /// <summary>The value as it is stored: made once, by the first that asks (the client sending it).</summary>
    public string Text => _text ??= Value.ToText();

    /// <summary>Fills the record for a new write.</summary>
    public void Set(string? player, string key, PlayerDataValue value, long sequence, bool resent)
    {
        Player = player ?? string.Empty;
        Key = key;
        Value = value;
        Sequence = sequence;
        Resent = resent;
        Error = null;
        Note = null;
        _text = null;
    }

    /// <summary>The data of the request: one key and its text. Made by the client where it sends the write.</summary>
    public Dictionary<string, string?> Data() => new(StringComparer.Ordinal) { [Key] = Text };

    /// <summary>Tells the owner the answer now; on the main thread.</summary>
    public void Answer(PlayFabError? error)
    {
        Error = error;
        Note = _describe?.Invoke(this);
        _answered(this);
    }

    /// <summary>Records the answer here (a worker) and tells the owner on the main thread's next drain.</summary>
    public void PostAnswer(Dartwind.Engine.MainThreadQueue mainThread, PlayFabError? error)
    {
        Error = error;
        Note = _describe?.Invoke(this);
        mainThread.Post(_deliver);
    }

    private void Deliver() => _answered(this);
}
