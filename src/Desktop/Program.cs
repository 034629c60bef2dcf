/*
 * Registers the showcase scenes, parses the command line against their names, and returns the
 * parser's exit code when it yields no options, otherwise the result of the desktop session it
 * runs.
 */
using Velmora.Desktop.Showcases;
using Velmora.Engine.Platform;

namespace Velmora.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var showcases = new ShowcaseRegistry()
            .Add(EngineShowcase.Entry).Add(CakesShowcase.Entry).Add(BowlShowcase.Entry)
            .Add(ToppingGridShowcase.Entry).Add(ToppingShowcase.Batched).Add(ToppingShowcase.Loose).Add(GalleryShowcase.Entry);
        var (options, exitCode) = CommandLineOptions.Parse(args, [.. showcases.Names], Console.Out, Console.Error);
        return options is null ? exitCode : DesktopSession.Run(options, showcases, Console.Error);
    }
}
