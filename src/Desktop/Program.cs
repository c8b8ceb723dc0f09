using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Desktop.Launch;

namespace Throttlebrawl.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = LaunchCommand.Parse(args, Console.Out, Console.Error, out int exitCode);
        if (options is null) return exitCode;
        var host = new DesktopHost(options, Console.Error, GameHooks.Find());
        // Ctrl+C ends the run like closing the window: the profile is saved and the dump written.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            host.Interrupt();
        };
        return host.Run();
    }
}
