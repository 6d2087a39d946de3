/*
 * Runs the program from its command line and turns the outcome into an exit code: 2 for bad
 * arguments, 1 for a crash, otherwise what the save command or the host returns.
 */
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Services;

namespace Mirelund.Desktop;

public static class Program
{
    /// <summary>Starts the game; see <see cref="DesktopOptions.USAGE"/> for the switches.</summary>
    public static int Main(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.USAGE);
            return 2;
        }

        // Returns before the log sink and the catch below exist, so an exception here leaves Main.
        if (options.MovesSaveOnly)
        {
            return SaveCommands.Run(options, Console.Out, Console.Error);
        }

        var console = new ConsoleLogSink();
        Log.AddSink(console);
        // Reports exceptions from other threads, which the catch below cannot see.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"Mirelund stopped after an unexpected error: {e.ExceptionObject}");
        try
        {
            return new DesktopHost(options).Run();
        }
        catch (Exception e)
        {
            Log.Error($"Mirelund stopped after an unexpected error: {e}");
            return 1;
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }
}
