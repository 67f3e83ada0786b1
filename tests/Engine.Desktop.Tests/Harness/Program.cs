namespace Dartwind.Engine.Desktop.Tests.Harness;

/// <summary>
/// The test assembly run as a program, for the tests that need a real window in a process of their own:
/// <list type="bullet">
/// <item><c>window FRAMES PNG</c>: coloured blocks and Turkish text through the draw context.</item>
/// <item><c>beep</c>: a one-shot and a loop through the sound output, no window.</item>
/// <item><c>engine-sound</c>: the same sounds played by the engine through the desktop backend.</item>
/// <item><c>engine SCENE FRAMES PNG</c>: a runtime with one of <see cref="EngineScenes"/> in the window.</item>
/// <item><c>voices</c>: a clip's voices started and disposed again and again (<see cref="VoiceReuseCheck"/>).</item>
/// <item><c>first-sounds</c>: new clips readied between frames, then played a first time (<see cref="FirstSoundCheck"/>).</item>
/// <item><c>glyphs FRAMES</c>: what drawing a panel's new texts allocates once the load is behind (<see cref="GlyphScene"/>).</item>
/// </list>
/// Each prints what the test checks, one "name=value" line at a time.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "window":
                return WindowCheck.Run(int.Parse(args[1]), args[2]);
            case "beep":
                return BeepCheck.Run();
            case "engine-sound":
                return EngineSoundCheck.Run();
            case "voices":
                return VoiceReuseCheck.Run();
            case "first-sounds":
                return FirstSoundCheck.Run();
            case "glyphs":
                return GlyphScene.Run(int.Parse(args[1]));
            case "engine":
                return EngineScenes.Run(args[1], int.Parse(args[2]), args[3]);
            default:
                Console.Error.WriteLine("usage: window FRAMES PNG | beep | engine-sound | engine SCENE FRAMES PNG | voices | first-sounds | glyphs FRAMES");
                return 2;
        }
    }
}
