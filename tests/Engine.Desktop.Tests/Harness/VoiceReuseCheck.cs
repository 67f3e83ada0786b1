namespace Dartwind.Engine.Desktop.Tests.Harness;

/// <summary>
/// A clip started on a voice of its own and disposed, again and again, as the engine does with a sound it times:
/// after the first rounds, what a start and a dispose allocate (<c>reuseBytes=N</c>), and whether the later voices
/// still reach the device and take their own settings.
/// </summary>
internal static class VoiceReuseCheck
{
    public static int Run()
    {
        using var audio = new AudioOutput();
        PcmSound tone = BeepCheck.Tone(440);
        // The device's own bookkeeping settles over the first two rounds.
        audio.StartVoice(tone, 0.5f, 1f, loop: false).Dispose();
        audio.StartVoice(tone, 0.5f, 1f, loop: false).Dispose();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            audio.StartVoice(tone, 0.5f, 1f, loop: false).Dispose();
        }

        long reuse = GC.GetAllocatedBytesForCurrentThread() - before;
        SoundVoice last = audio.StartVoice(tone, 0.25f, 2f, loop: true);
        Console.WriteLine($"reuseBytes={reuse} audible={last.IsAudible} playing={last.IsPlaying} looped={last.IsLooped} volume={last.Volume} pitch={last.Pitch} live={audio.LiveVoices}");
        last.Dispose();
        Console.WriteLine($"afterDispose live={audio.LiveVoices} playing={last.IsPlaying}");
        return 0;
    }
}
