namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 20, the summit of Frostpeak Pass: a short snowy approach (a checkpoint, darts and a heart; two scrolls on
/// the planks above it) to the gate of Shirogane's arena, where the silver oni opens with an icicle volley and
/// vanishes into the blizzard. The route walks in and fights with the ninja's own health.
/// </summary>
internal static class Level20Route
{
    public static ArenaFight Build(LevelRun run) => new(run);
}
