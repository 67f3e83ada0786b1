namespace Dartwind.Game.Content;

/// <summary>
/// A tune on a step grid (sixteenth notes by default): a chord progression, and over it melody lines written as
/// notes, bass and arpeggio lines written as chord degrees, and drum lines. Rendered as a loop, the notes that
/// ring past the end carry on at the start and the echo runs round the seam, so the loop joins without a click.
/// Each line fills the song's steps exactly, or is repeated a whole number of times to fill them.
/// </summary>
internal sealed class Song
{
    private readonly List<Action<SampleBuffer, SampleBuffer>> _lines = new();
    private Chord[] _chords = [];

    private Song(int stepFrames, int steps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        StepFrames = Math.Max(1, stepFrames);
        Steps = steps;
    }

    /// <summary>A tune of <paramref name="bars"/> bars at a tempo, four steps to the beat by default.</summary>
    public static Song AtTempo(double bpm, int bars, int stepsPerBar = 16) =>
        new((int)Math.Round(SampleBuffer.Rate * 240 / bpm / stepsPerBar), bars * stepsPerBar);

    /// <summary>A grid of <paramref name="steps"/> steps of <paramref name="stepSeconds"/> each, as a jingle is written.</summary>
    public static Song OfSteps(double stepSeconds, int steps) => new(SampleBuffer.Frames(stepSeconds), steps);

    public int StepFrames { get; }

    public int Steps { get; }

    public double StepSeconds => (double)StepFrames / SampleBuffer.Rate;

    /// <summary>How much of the echo bus's repeats is heard.</summary>
    public float EchoMix { get; private set; } = 0.3f;

    /// <summary>Steps between the echo's repeats.</summary>
    public double EchoSteps { get; private set; } = 3;

    public Song Echo(float mix, double steps = 3)
    {
        EchoMix = mix;
        EchoSteps = steps;
        return this;
    }

    /// <summary>Chords spread evenly over the song, e.g. "C Am F G" for four bars.</summary>
    public Song Chords(string progression)
    {
        _chords = progression.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Chord.Parse).ToArray();
        if (_chords.Length == 0 || Steps % _chords.Length != 0)
        {
            throw new ArgumentException($"{_chords.Length} chords do not divide {Steps} steps evenly.");
        }

        return this;
    }

    /// <summary>A line of note names. <paramref name="gate"/> is how much of each written length the note is held.</summary>
    public Song Melody(Tone tone, string pattern, int transpose = 0, double gate = 0.85, bool echo = false)
    {
        var notes = Repeat(pattern).Select(e => (e, Pitch.Note(e.Symbol) + transpose)).ToArray();
        return Notes(tone, notes, gate, echo);
    }

    /// <summary>A figure of chord degrees ("1 . 5 8 ...") played on each chord, its root just above <paramref name="floor"/>.</summary>
    /// <exception cref="InvalidOperationException">No chords were set before.</exception>
    public Song Figure(Tone tone, string figure, string floor, double gate = 0.8, bool echo = false)
    {
        if (_chords.Length == 0)
        {
            throw new InvalidOperationException("A figure needs chords; set them first.");
        }

        var floorNote = Pitch.Note(floor);
        var notes = Repeat(figure).Select(e =>
        {
            var chord = _chords[e.Step * _chords.Length / Steps];
            return (e, chord.RootAbove(floorNote) + chord.Degree(e.Symbol));
        }).ToArray();
        return Notes(tone, notes, gate, echo);
    }

    /// <summary>A drum line of kit letters (see <see cref="Drum"/>).</summary>
    public Song Drums(string pattern, float volume = 1)
    {
        var events = Repeat(pattern);
        foreach (var e in events)
        {
            Drum.Check(e.Symbol);
        }

        var line = (uint)_lines.Count + 1;
        _lines.Add((dry, _) =>
        {
            var hit = new SampleBuffer(dry.Length, dry.Wraps);
            foreach (var e in events)
            {
                Drum.Play(hit, e.Symbol, e.Step * StepFrames, line * 7919u + (uint)e.Step * 104_729u);
            }

            dry.Mix(hit, volume);
        });
        return this;
    }

    /// <summary>The song as a seamless loop.</summary>
    public SampleBuffer RenderLoop() => Render(Steps * StepFrames, true);

    /// <summary>The song played once, with <paramref name="tailSeconds"/> after the last step for notes to ring out.</summary>
    public SampleBuffer RenderOnce(double tailSeconds) => Render(Steps * StepFrames + SampleBuffer.Frames(tailSeconds), false);

    private SampleBuffer Render(int frames, bool loop)
    {
        var dry = new SampleBuffer(frames, loop);
        var wet = new SampleBuffer(frames, loop);
        foreach (var line in _lines)
        {
            line(dry, wet);
        }

        var echoed = Mastering.Echo(wet, EchoSteps * StepSeconds, 0.35f, 2500);
        for (var i = 0; i < frames; i++)
        {
            dry.Data[i] += wet.Data[i] + EchoMix * (echoed.Data[i] - wet.Data[i]);
        }

        return dry;
    }

    private Song Notes(Tone tone, (StepEvent Event, int Note)[] notes, double gate, bool echo)
    {
        _lines.Add((dry, wet) =>
        {
            foreach (var (e, note) in notes)
            {
                var held = Math.Max(0.02, e.Length * StepSeconds * gate);
                tone.Play(echo ? wet : dry, e.Step * StepFrames, Pitch.Hz(note), held);
            }
        });
        return this;
    }

    private List<StepEvent> Repeat(string pattern)
    {
        var events = StepPattern.Parse(pattern, out var length);
        if (length == 0 || Steps % length != 0)
        {
            throw new ArgumentException($"A line of {length} steps does not fill a song of {Steps} steps: \"{pattern}\".");
        }

        var all = new List<StepEvent>();
        for (var offset = 0; offset < Steps; offset += length)
        {
            all.AddRange(events.Select(e => e with { Step = e.Step + offset }));
        }

        return all;
    }
}
