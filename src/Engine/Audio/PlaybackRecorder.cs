namespace Dartwind.Engine.Audio;

/// <summary>
/// Writes down what the audio system plays, stops and changes, so headless runs and tests can check it.
/// It keeps the last <see cref="Capacity"/> entries in a ring, so a long run never grows it; recording allocates nothing.
/// </summary>
public sealed class PlaybackRecorder
{
    public const int DefaultCapacity = 1000;

    private readonly PlaybackEntry[] _ring;
    private int _start;

    public PlaybackRecorder(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new PlaybackEntry[capacity];
    }

    public int Capacity => _ring.Length;

    /// <summary>Entries kept now (at most <see cref="Capacity"/>).</summary>
    public int Count { get; private set; }

    /// <summary>Entries recorded since the start or the last <see cref="Clear"/>, the dropped ones too.</summary>
    public long TotalRecorded { get; private set; }

    /// <summary>Off, nothing is written down.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The kept entries, oldest first.</summary>
    public PlaybackEntry this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _ring[(_start + index) % _ring.Length];
        }
    }

    /// <summary>A copy of the kept entries, oldest first.</summary>
    public PlaybackEntry[] ToArray()
    {
        var copy = new PlaybackEntry[Count];
        for (var i = 0; i < Count; i++)
        {
            copy[i] = this[i];
        }

        return copy;
    }

    public void Clear()
    {
        Array.Clear(_ring);
        _start = 0;
        Count = 0;
        TotalRecorded = 0;
    }

    public void Record(in PlaybackEntry entry)
    {
        if (!Enabled)
        {
            return;
        }

        TotalRecorded++;
        if (Count < _ring.Length)
        {
            _ring[(_start + Count) % _ring.Length] = entry;
            Count++;
            return;
        }

        _ring[_start] = entry;
        _start = (_start + 1) % _ring.Length;
    }
}
