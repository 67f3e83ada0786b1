namespace Dartwind.Backend;

/// <summary>
/// The administrative verbs of the embedded backend, for the operator at the command line. Nothing in the game can
/// reach them: granting the stake permission and setting title data happen only here.
/// </summary>
public static class BackendAdmin
{
    public const string Usage =
        "Usage: BackendAdmin [--data-dir PATH] grant-pass EMAIL|PLAYFABID\n" +
        "       BackendAdmin [--data-dir PATH] set-title KEY VALUE\n" +
        "       BackendAdmin [--data-dir PATH] reset-password TOKEN   (reads the new password from standard input)";

    /// <summary>Runs one verb against the service; returns the process exit code (0 done, 1 refused, 2 bad usage).</summary>
    public static int Run(IReadOnlyList<string> args, BackendService service, TextReader input, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(service);
        try
        {
            switch (args.Count > 0 ? args[0] : string.Empty)
            {
                case "grant-pass" when args.Count == 2:
                    output.WriteLine($"Stake permission granted to {service.GrantPass(args[1])}.");
                    return 0;
                case "set-title" when args.Count == 3:
                    service.SetTitleData(args[1], args[2]);
                    output.WriteLine($"Title data \"{args[1]}\" set.");
                    return 0;
                case "reset-password" when args.Count == 2:
                    service.ResetPassword(args[1], input.ReadLine());
                    output.WriteLine("Password reset.");
                    return 0;
                default:
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (BackendException e)
        {
            error.WriteLine($"{e.Code}: {e.Message}");
            return 1;
        }
    }
}
