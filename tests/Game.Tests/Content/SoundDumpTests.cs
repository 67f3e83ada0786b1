using System.Diagnostics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

/// <summary>
/// For listening: <c>DARTWIND_DUMP_SOUNDS=/tmp/sounds dotnet test -c Release --filter SoundDump</c> writes every
/// catalogue clip as a .wav, plus times.txt with how long each took to make.
/// </summary>
public class SoundDumpTests
{
    [DumpSoundsFact]
    public void WriteEveryClipAsWav()
    {
        var folder = Environment.GetEnvironmentVariable(DumpSoundsFactAttribute.Variable)!;
        Directory.CreateDirectory(folder);
        var times = new List<string>();
        var total = TimeSpan.Zero;
        foreach (var sound in GameSounds.All)
        {
            var watch = Stopwatch.StartNew();
            var clip = sound.MakeAgain();
            watch.Stop();
            total += watch.Elapsed;
            times.Add($"{sound.Name,-18} {sound.Kind,-11} {clip.Length,6:0.000} s  made in {watch.Elapsed.TotalMilliseconds,7:0.0} ms");
            WavFile.Write(Path.Combine(folder, sound.Name + ".wav"), clip);
        }

        times.Add($"all {GameSounds.All.Count} clips made in {total.TotalMilliseconds:0} ms");
        File.WriteAllLines(Path.Combine(folder, "times.txt"), times);
    }
}
