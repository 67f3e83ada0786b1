namespace Dartwind.Backend.Server;

/// <summary>The hosted backend's executable: dotnet run --project src/Backend.Server -- --urls http://127.0.0.1:5080</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            BackendServer.Build(args).Run();
            return 0;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }
}
