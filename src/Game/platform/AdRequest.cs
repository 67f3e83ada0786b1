namespace Dartwind.Game.Platform;

/// <summary>What is asked of the network with an ad load; the default request asks for nothing special.</summary>
public sealed class AdRequest
{
    /// <summary>Words about the game that a network may use to pick an ad; empty by default.</summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
