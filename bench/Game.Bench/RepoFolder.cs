namespace Dartwind.Game.Bench;

/// <summary>Finds the repository root: the nearest folder above the program (or the working folder) holding Dartwind.sln.</summary>
internal static class RepoFolder
{
    public static string Find()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Dartwind.sln")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("Dartwind.sln was not found above the working folder or the program.");
    }
}
