namespace Dartwind.Game.Platform;

/// <summary>What is asked of the network with an ad load. The game sends the default request, which asks for nothing special.</summary>
public sealed class AdRequest
{
}
