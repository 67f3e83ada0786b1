namespace Dartwind.Game.Platform;

/// <summary>The reward a network reports for a watched video.</summary>
public readonly record struct AdReward(string Type, double Amount);
