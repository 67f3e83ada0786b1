namespace Dartwind.Backend;

/// <summary>A refused service call: the code the client reports and a message that holds no secret.</summary>
public sealed class BackendException(BackendErrorCode code, string message) : Exception(message)
{
    public BackendErrorCode Code { get; } = code;
}
