namespace Dartwind.Game.Content;

/// <summary>What the level check found in one level map: every problem, one line each; none when the level is sound.</summary>
public sealed record LevelCheckResult(string File, IReadOnlyList<string> Problems)
{
    public bool Passed => Problems.Count == 0;

    public string Name => Path.GetFileName(File);
}
