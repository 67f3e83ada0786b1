namespace Dartwind.Game.Tests.Content;

/// <summary>A test that runs only when DARTWIND_DUMP_SOUNDS names a folder to write the sounds into.</summary>
public sealed class DumpSoundsFactAttribute : FactAttribute
{
    public const string Variable = "DARTWIND_DUMP_SOUNDS";

    public DumpSoundsFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"set {Variable} to a folder to write the game's sounds there as .wav files";
        }
    }
}
