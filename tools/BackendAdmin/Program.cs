using Dartwind.Backend;
using Dartwind.Game.Platform;

namespace Dartwind.BackendAdmin;

/// <summary>
/// The operator's tool: runs one verb against the game's own database (found as the app finds its data folder), or
/// against the hosted service's PostgreSQL when DARTWIND_ConnectionStrings__Backend is set.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var settings = GameSettings.Load(AppContext.BaseDirectory);
        var rest = args.ToList();
        var at = rest.IndexOf("--data-dir");
        if (at >= 0)
        {
            if (at + 1 >= rest.Count)
            {
                Console.Error.WriteLine(Dartwind.Backend.BackendAdmin.Usage);
                return 2;
            }

            settings.DataDirectory = rest[at + 1];
            rest.RemoveRange(at, 2);
        }

        // The hosted service's database when its connection string is in the environment (never on the command
        // line, where other users could read the password); else the game's own SQLite file.
        var postgres = Environment.GetEnvironmentVariable("DARTWIND_ConnectionStrings__Backend") ?? string.Empty;
        using var service = new BackendService(new BackendOptions
        {
            DataFolder = settings.ResolveDataDirectory(),
            PostgresConnectionString = postgres,
            TitleDataSeed = settings.Backend.TitleData,
            Log = Console.WriteLine,
        });
        return Dartwind.Backend.BackendAdmin.Run(rest, service, Console.In, Console.Out, Console.Error);
    }
}
