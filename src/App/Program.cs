namespace Dartwind.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Dartwind");
        return 0;
    }
}
