namespace Dartwind.Game.Platform;

/// <summary>Why an ad did not load or did not show.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}
