namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// A scripted way through one level, fed a frame at a time: <see cref="BeforeFrame"/> sets the keys before each
/// frame, and the level should be over (the flag reached or the boss beaten) within <see cref="Budget"/> frames.
/// </summary>
internal sealed class LevelRoute(Action beforeFrame, int budget)
{
    public Action BeforeFrame { get; } = beforeFrame;

    public int Budget { get; } = budget;
}
