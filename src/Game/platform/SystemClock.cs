/*
 * Serves local machine time through IClock.
 */
namespace Dartwind.Game.Platform;

public sealed class SystemClock : IClock
{
    /// <summary>
    /// Read anew each time; can jump backwards.
    /// </summary>
    public DateTime Now => DateTime.Now;
}
