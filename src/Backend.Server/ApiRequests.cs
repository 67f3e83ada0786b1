namespace Dartwind.Backend.Server;

// The JSON bodies the service reads (camelCase on the wire). A member of the wrong type, or a body that is not
// JSON, is refused with 400 before any of these is made.

public sealed record DeviceSignInBody(string? CustomId, bool CreateAccount);

public sealed record EmailSignInBody(string? Email, string? Password);

public sealed record RecoveryMailBody(string? Email, string? TitleId);

public sealed record PlayerDataBody(Dictionary<string, string?>? Data);

public sealed record TitleValueBody(string? Value);

public sealed record SignInAnswer(string PlayFabId, string SessionTicket, bool NewlyCreated);
