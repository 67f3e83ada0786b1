namespace Dartwind.Backend;

/// <summary>Why the account database could not be opened; each asks the player for something different.</summary>
public enum BackendStartupProblem
{
    /// <summary>The file, or the folder it is in, cannot be written.</summary>
    ReadOnly,

    /// <summary>A newer build of the game wrote it; this one must not touch it.</summary>
    NewerSchema,

    /// <summary>Another program holds it locked longer than the service waits.</summary>
    Locked,

    /// <summary>Something that is not a file (a folder) stands where the file belongs.</summary>
    NotAFile,

    /// <summary>Any other failure to open it.</summary>
    Unavailable,
}
