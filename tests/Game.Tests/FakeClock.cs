/*
 * Keeps the time at a settable value, so time-dependent results are repeatable.
 */
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests;

internal sealed class FakeClock : IClock
{
    public DateTime Now { get; set; } = new(2026, 12, 23, 10, 0, 0);
}
