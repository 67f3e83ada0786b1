using Microsoft.Extensions.Hosting;

namespace Dartwind.Backend;

/// <summary>
/// The lifetime of a web host that lives inside the game: it starts and stops when the game says so and never
/// listens for the console's signals, which belong to the game (the default lifetime would take Ctrl+C and
/// SIGTERM for itself and leave the game running).
/// </summary>
internal sealed class EmbeddedHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
