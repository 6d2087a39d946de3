/*
 * Sends "save" and "frames" to their own runners, without the command word, and returns their exit
 * codes; other arguments go to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Mirelund.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == ProfileSaves.COMMAND)
        {
            return ProfileSaves.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == FrameAllocations.COMMAND)
        {
            return FrameAllocations.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
