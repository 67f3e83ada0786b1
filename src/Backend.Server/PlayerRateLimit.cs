using System.Threading.RateLimiting;

namespace Dartwind.Backend.Server;

/// <summary>
/// The per-player half of the sign-in limits: a fixed window per e-mail address or device id, so one account
/// cannot be guessed at from many addresses. (The per-address half is ASP.NET Core's rate-limiting middleware.)
/// </summary>
public sealed class PlayerRateLimit : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public PlayerRateLimit(RateLimitSettings settings)
    {
        _limiter = PartitionedRateLimiter.Create<string, string>(player => RateLimitPartition.GetFixedWindowLimiter(player, _ =>
            new FixedWindowRateLimiterOptions
            {
                PermitLimit = Math.Max(1, settings.PerPlayer),
                Window = TimeSpan.FromSeconds(Math.Max(1, settings.WindowSeconds)),
                QueueLimit = 0,
            }), StringComparer.Ordinal);
    }

    /// <summary>Takes one permit for the player; false when the player's window is used up.</summary>
    public bool TryTake(string kind, string? player)
    {
        using var lease = _limiter.AttemptAcquire(kind + ":" + (player ?? string.Empty).Trim().ToLowerInvariant());
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
