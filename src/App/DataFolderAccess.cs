using System.Runtime.InteropServices;

namespace Dartwind.App;

/// <summary>
/// Keeps the user data folder to its owner: it holds e-mail addresses, password hashes, payee details, reset links
/// and the device id. The folder is made 0700 and every file in it 0600, and the process's file-creation mask is
/// set to 077, so everything written later (the database and its journals, logs, mail, preferences) is born private.
/// </summary>
internal static class DataFolderAccess
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void MakePrivate(string dataFolder, Action<string> warn)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        _ = umask(0b000_111_111);
        try
        {
            Directory.CreateDirectory(dataFolder, FolderMode);
            File.SetUnixFileMode(dataFolder, FolderMode);
            // Links are left alone: what they point at is not ours to change.
            var walk = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
            foreach (var folder in Directory.EnumerateDirectories(dataFolder, "*", walk))
            {
                File.SetUnixFileMode(folder, FolderMode);
            }

            foreach (var file in Directory.EnumerateFiles(dataFolder, "*", walk))
            {
                File.SetUnixFileMode(file, FileMode);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The data folder {dataFolder} could not be made private to its owner: {e.Message}");
        }
    }

    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint umask(uint mask);
}
