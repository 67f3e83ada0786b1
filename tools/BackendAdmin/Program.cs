using Dartwind.Backend;
using Dartwind.Game.Platform;

namespace Dartwind.BackendAdmin;

/// <summary>The operator's tool for the embedded backend: finds the game's data folder as the app does and runs one verb.</summary>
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

        var service = new BackendService(new BackendOptions
        {
            DataFolder = settings.ResolveDataDirectory(),
            TitleDataSeed = settings.Backend.TitleData,
            Log = Console.WriteLine,
        });
        return Dartwind.Backend.BackendAdmin.Run(rest, service, Console.In, Console.Out, Console.Error);
    }
}
