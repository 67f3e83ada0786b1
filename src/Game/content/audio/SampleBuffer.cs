namespace Dartwind.Game.Content;

/// <summary>
/// Mono float samples at <see cref="Rate"/> that voices add into. A wrapping buffer is a loop: whatever is written
/// past its end lands at its start, so note tails ring on into the next pass.
/// </summary>
internal sealed class SampleBuffer
{
    public const int Rate = 44_100;

    public SampleBuffer(int frames, bool wraps = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        Data = new float[frames];
        Wraps = wraps;
    }

    public float[] Data { get; }

    public int Length => Data.Length;

    public bool Wraps { get; }

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>The slot a frame index lands in, or -1 when it falls outside a one-shot buffer.</summary>
    public int Slot(int index)
    {
        if (Wraps)
        {
            var slot = index % Length;
            return slot < 0 ? slot + Length : slot;
        }

        return (uint)index < (uint)Length ? index : -1;
    }

    /// <summary>How many frames starting at <paramref name="start"/> can be written: all of them in a loop, the rest of the buffer otherwise.</summary>
    public int Room(int start, int frames) => Wraps ? frames : Math.Max(0, Math.Min(frames, Length - start));

    /// <summary>The slot after <paramref name="slot"/>, going round in a loop.</summary>
    public int Next(int slot) => ++slot == Length && Wraps ? 0 : slot;

    public void Mix(SampleBuffer other, float gain)
    {
        var n = Math.Min(Length, other.Length);
        for (var i = 0; i < n; i++)
        {
            Data[i] += other.Data[i] * gain;
        }
    }
}
