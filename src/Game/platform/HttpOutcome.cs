namespace Dartwind.Game.Platform;

/// <summary>
/// How an HTTP exchange ended: the answer's status (0 when there was none) and, for a failure, a short error text.
/// It succeeded when it completed without a connection error and the status is below 400.
/// </summary>
public sealed record HttpOutcome(int StatusCode, string Error)
{
    public bool Succeeded => Error.Length == 0 && StatusCode is > 0 and < 400;

    public static HttpOutcome Failed(string error) => new(0, error);
}
