namespace Dartwind.Backend;

/// <summary>
/// The account database could not be opened. The message is written for the player (what is wrong and what to do);
/// nothing is kept of the failed attempt, so opening again once the cause is gone succeeds.
/// </summary>
public sealed class BackendStartupException : Exception
{
    public BackendStartupException(BackendStartupProblem problem, string message, Exception? inner = null)
        : base(message, inner)
    {
        Problem = problem;
    }

    public BackendStartupProblem Problem { get; }
}
