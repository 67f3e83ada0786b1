namespace Dartwind.Backend.Server;

/// <summary>How many sign-ins, registrations and recovery mails one address, and one player, may ask for in a window.</summary>
public sealed class RateLimitSettings
{
    public double WindowSeconds { get; set; } = 60;

    /// <summary>Per client address, across the three endpoints.</summary>
    public int PerAddress { get; set; } = 30;

    /// <summary>Per player: one e-mail address or one device id.</summary>
    public int PerPlayer { get; set; } = 10;
}
