/*
 * Runs the warm-up over this test assembly and uses two nested classes as traps: one notes that
 * its type initializer ran, the other counts calls.
 */
using Mirelund.Engine.Services;

namespace Mirelund.Tests.Engine;

public sealed class CodeWarmupTests
{
    // Set only by the type initializer below, which nothing else here touches.
    private static bool initializerRan;

    [Fact]
    public void The_warm_up_compiles_methods_without_running_them_or_any_type_initializer()
    {
        int prepared = CodeWarmup.Prepare([typeof(CodeWarmupTests).Assembly]);

        // The lower bound keeps a warm-up that compiles nothing from passing.
        Assert.True(prepared > 100, $"only {prepared} methods were compiled");
        Assert.False(initializerRan, "a type initializer ran while compiling");
        Assert.Equal(0, Counted.Calls);
    }

    private static class Initialized
    {
        /// <summary>
        /// IsMarked reads this field, so compiling that method is a chance to trigger the
        /// initializer by mistake.
        /// </summary>
        private static readonly bool Marked = Mark();

        public static bool IsMarked() => Marked;

        private static bool Mark()
        {
            initializerRan = true;
            return true;
        }
    }

    private static class Counted
    {
        public static int Calls { get; private set; }

        public static void Call() => Calls++;
    }
}
