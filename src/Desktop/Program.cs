namespace Velmora.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var (options, exitCode) = CommandLineOptions.Parse(args, ["engine"], Console.Out, Console.Error);
        Console.WriteLine(options);
        return exitCode;
    }
}
