using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved 16-bit PCM samples (left, right, left, ... for stereo), one or two
/// channels, at a sample rate. Clips are made by code (<see cref="FromSamples(string, float[], int, int)"/>) or
/// read from .wav and .ogg files; a file that cannot be read gives a silent clip and a log line, never an exception.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The lowest and highest sample rates a clip may have.</summary>
    public const int MinSampleRate = 1000;

    public const int MaxSampleRate = 384_000;

    // Every clip with something to hear, in the order made, held weakly: a host reads on from where it stopped to
    // ready each new one for its device before it is first played.
    private static readonly List<WeakReference<AudioClip>> Made = [];

    private AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        Length = (float)((double)FrameCount / sampleRate);
        if (FrameCount > 0)
        {
            lock (Made)
            {
                Made.Add(new WeakReference<AudioClip>(this));
            }
        }
    }

    /// <summary>How many clips with something to hear have been made so far in the process.</summary>
    public static int MadeCount
    {
        get
        {
            lock (Made)
            {
                return Made.Count;
            }
        }
    }

    /// <summary>
    /// The clip made <paramref name="index"/>-th (0 ≤ index &lt; <see cref="MadeCount"/>), or null when it is no longer
    /// in use. With <see cref="MadeCount"/> a host can ready each clip made, once, at a time of its choosing.
    /// </summary>
    public static AudioClip? MadeAt(int index)
    {
        lock (Made)
        {
            return Made[index].TryGetTarget(out var clip) ? clip : null;
        }
    }

    public string Name { get; }

    /// <summary>Interleaved samples; do not change them once the clip has been played (the host caches a copy).</summary>
    public short[] Samples { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length { get; }

    /// <summary>True when there is nothing to hear (for example a file that failed to load).</summary>
    public bool IsEmpty => FrameCount == 0;

    /// <summary>
    /// A slot for the host's own copy of the clip (its device buffer). The engine never reads it;
    /// the host fills it the first time it plays the clip and reuses it after.
    /// </summary>
    public object? HostHandle { get; set; }

    /// <summary>A clip with nothing in it, standing in for one that could not be made.</summary>
    public static AudioClip Silent(string name) => new(name, [], 1, 44_100);

    /// <summary>A clip over 16-bit samples (kept as given, not copied).</summary>
    /// <exception cref="ArgumentException">Channels other than 1 or 2, a rate out of range, or a sample count that does not fill whole frames.</exception>
    public static AudioClip FromSamples(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        Validate(samples.Length, channels, sampleRate);
        return new AudioClip(name, samples, channels, sampleRate);
    }

    /// <summary>A clip from samples in -1..1 (values beyond are clipped, NaN is silence), as synthesis code makes them.</summary>
    /// <exception cref="ArgumentException">Channels other than 1 or 2, a rate out of range, or a sample count that does not fill whole frames.</exception>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        Validate(samples.Length, channels, sampleRate);
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = ToPcm16(samples[i]);
        }

        return new AudioClip(name, pcm, channels, sampleRate);
    }

    /// <summary>Reads a RIFF/WAVE file of 8- or 16-bit PCM, mono or stereo. Failures are logged with the file and reason.</summary>
    public static AudioClip FromWav(string path, Log log) => WavDecoder.Load(path, log);

    /// <summary>Reads an Ogg Vorbis file (mono or stereo). Failures are logged with the file and reason.</summary>
    public static AudioClip FromOgg(string path, Log log) => OggDecoder.Load(path, log);

    /// <summary>Reads a .wav or .ogg file, chosen by its extension.</summary>
    public static AudioClip FromFile(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var extension = Path.GetExtension(path ?? string.Empty);
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return FromWav(path!, log);
        }

        if (extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            return FromOgg(path!, log);
        }

        log.Error($"Sound '{path}' could not be loaded: only .wav and .ogg files are read.");
        return Silent(ClipName(path));
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";

    internal static AudioClip Create(string name, short[] samples, int channels, int sampleRate) =>
        new(name, samples, channels, sampleRate);

    /// <summary>The name a clip read from a file gets: the file name without folder or extension.</summary>
    internal static string ClipName(string? path) =>
        string.IsNullOrEmpty(path) ? "(no path)" : Path.GetFileNameWithoutExtension(path);

    internal static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        var clipped = Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(clipped * short.MaxValue);
    }

    private static void Validate(int sampleCount, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        }

        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate,
                $"A clip's sample rate is {MinSampleRate} to {MaxSampleRate}.");
        }

        if (sampleCount % channels != 0)
        {
            throw new ArgumentException($"{sampleCount} samples do not make whole frames of {channels} channels.");
        }
    }
}
