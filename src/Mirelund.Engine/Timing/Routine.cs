/*
 * Keeps one routine's iterators and its current wait; Scheduler.Step fills the wait fields, and
 * IsReady reads those that Kind selects.
 */
using System.Collections;

namespace Mirelund.Engine;

/// <summary>A running timed routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Routine
{
    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour? Owner { get; }

    public bool IsDone { get; internal set; }

    /// <summary>
    /// Nested iterators, innermost on top; popping the last ends the routine.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new(2);

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ResumeWhen { get; set; }

    internal Routine? Awaited { get; set; }

    /// <summary>
    /// Frame count when queued, minus one inside a fixed step; FixedStep waits store the fixed-step
    /// count instead.
    /// </summary>
    internal long QueuedFrame { get; set; }

    internal enum WaitKind
    {
        Frame,
        Seconds,
        Condition,
        Routine,
        EndOfFrame,
        FixedStep,
    }
}
