using System.Collections;
using Mirelund.Engine.Diagnostics;

namespace Mirelund.Engine;

/// <summary>Runs timed routines (C# iterators). A routine's first step runs inside <see cref="Start"/>;
/// later steps run when the frame loop reaches what it waits for.</summary>
public sealed class Scheduler
{
    private readonly GameTime time;
    private List<Routine> frameQueue = [];
    private List<Routine> frameSpare = [];
    private List<Routine> fixedQueue = [];
    private List<Routine> fixedSpare = [];
    private List<Routine> endQueue = [];
    private List<Routine> endSpare = [];
    private long fixedStepCount;

    public Scheduler(GameTime time)
    {
        this.time = time;
    }

    /// <summary>What to do with an exception thrown by a routine; by default it is logged and that routine ends.</summary>
    public Action<Exception> ErrorHandler { get; set; } = e => Log.Error($"A timed routine failed: {e}");

    public int ActiveCount => frameQueue.Count + fixedQueue.Count + endQueue.Count;

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        Step(routine);
        return routine;
    }

    /// <summary>Ends every routine at once; for a game that stopped and must not take another step.</summary>
    public void StopAll()
    {
        foreach (var queue in (List<Routine>[])[frameQueue, fixedQueue, endQueue])
        {
            foreach (var routine in queue)
            {
                routine.IsDone = true;
            }

            queue.Clear();
        }
    }

    /// <summary>Counts a new fixed step, before its hooks, so waits queued by those hooks wait for the next one.</summary>
    internal void BeginFixedStep() => fixedStepCount++;

    /// <summary>Resumes routines waiting for the fixed step that has just run its hooks.</summary>
    internal void RunFixedStep() => RunQueue(ref fixedQueue, ref fixedSpare);

    /// <summary>Resumes routines waiting for a frame, for seconds of game time, for a condition or for another routine.</summary>
    internal void RunFrame() => RunQueue(ref frameQueue, ref frameSpare);

    internal void RunEndOfFrame() => RunQueue(ref endQueue, ref endSpare);

    private void RunQueue(ref List<Routine> queue, ref List<Routine> spare)
    {
        // Swap first: routines queued while this pass runs land in the fresh list and wait for the next pass.
        var current = queue;
        queue = spare;
        for (int i = 0; i < current.Count; i++)
        {
            var routine = current[i];
            if (routine.IsDone)
            {
                continue;
            }

            if (routine.Owner is { Destroyed: true })
            {
                routine.IsDone = true;
                continue;
            }

            if (IsReady(routine))
            {
                Step(routine);
            }
            else
            {
                queue.Add(routine);
            }
        }

        current.Clear();
        spare = current;
    }

    private bool IsReady(Routine routine)
    {
        switch (routine.Kind)
        {
            case Routine.WaitKind.Frame:
                return routine.QueuedFrame < time.FrameCount;
            case Routine.WaitKind.Seconds:
                return routine.QueuedFrame < time.FrameCount && time.Time >= routine.ResumeAt;
            case Routine.WaitKind.Condition:
                return routine.QueuedFrame < time.FrameCount && routine.Condition!() == routine.ResumeWhen;
            case Routine.WaitKind.Routine:
                return routine.Awaited!.IsDone;
            case Routine.WaitKind.FixedStep:
                return routine.QueuedFrame < fixedStepCount;
            default:
                return true;
        }
    }

    private void Step(Routine routine)
    {
        while (true)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                routine.IsDone = true;
                routine.Stack.Clear();
                ErrorHandler(e);
                return;
            }

            if (!moved)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    routine.IsDone = true;
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    Queue(routine, Routine.WaitKind.Frame, frameQueue);
                    return;
                case WaitForSeconds seconds:
                    routine.ResumeAt = time.Time + seconds.Seconds;
                    Queue(routine, Routine.WaitKind.Seconds, frameQueue);
                    return;
                case WaitForEndOfFrame:
                    Queue(routine, Routine.WaitKind.EndOfFrame, endQueue);
                    return;
                case WaitForFixedUpdate:
                    routine.Kind = Routine.WaitKind.FixedStep;
                    routine.QueuedFrame = fixedStepCount;
                    fixedQueue.Add(routine);
                    return;
                case WaitUntil until:
                    routine.Condition = until.Condition;
                    routine.ResumeWhen = true;
                    Queue(routine, Routine.WaitKind.Condition, frameQueue);
                    return;
                case WaitWhile whileCondition:
                    routine.Condition = whileCondition.Condition;
                    routine.ResumeWhen = false;
                    Queue(routine, Routine.WaitKind.Condition, frameQueue);
                    return;
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                case Routine other when other.IsDone:
                    continue;
                case Routine other:
                    routine.Awaited = other;
                    Queue(routine, Routine.WaitKind.Routine, frameQueue);
                    return;
                default:
                    Queue(routine, Routine.WaitKind.Frame, frameQueue);
                    return;
            }
        }
    }

    private void Queue(Routine routine, Routine.WaitKind kind, List<Routine> queue)
    {
        routine.Kind = kind;

        // Fixed steps run before the frame's routine pass, so a wait begun there is due in this same frame.
        routine.QueuedFrame = time.InFixedStep ? time.FrameCount - 1 : time.FrameCount;
        queue.Add(routine);
    }
}
