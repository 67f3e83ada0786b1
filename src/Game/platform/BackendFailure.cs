namespace Dartwind.Game.Platform;

/// <summary>Carries a backend error out of a service call so it can be delivered to the error callback.</summary>
public sealed class BackendFailure(PlayFabError error) : Exception(error.ErrorMessage)
{
    public PlayFabError Error { get; } = error;
}
