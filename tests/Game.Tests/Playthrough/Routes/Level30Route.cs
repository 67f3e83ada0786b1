namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 30, the hall of the Ember Keep and the last level: the approach to Akagane's arena, where the eldest oni
/// charges first and then throws every attack his brothers had, quicker and harder; beating him plays the closing
/// story. The route walks in and fights with the ninja's own health.
/// </summary>
internal static class Level30Route
{
    public static ArenaFight Build(LevelRun run) => new(run);
}
