namespace Dartwind.Backend;

/// <summary>A successful sign-in: the player's id, the session ticket later calls carry, and whether the account is new.</summary>
public sealed record SignIn(string PlayFabId, string SessionTicket, bool NewlyCreated);
