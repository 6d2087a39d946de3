namespace Mirelund.Engine.Tweens;

/// <summary>
/// Something a <see cref="TweenManager"/> runs: a value tween (<see cref="Tweener"/>) or a
/// <see cref="Sequence"/>. A tween keeps its own playhead and renders itself at any time on it, so jumping
/// to the end (<see cref="Complete"/>) lands exactly where playing through would.
/// Build it with the static factories, configure it with <see cref="TweenSettings"/>, then hand it to
/// <see cref="TweenManager.Play{T}(T)"/> or put it into a sequence.
/// </summary>
public abstract partial class Tween
{
    // Settings, fixed once the tween has started.
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool autoKill = true;
    internal bool unscaledTime;
    internal Action? onComplete;

    // Ownership.
    internal Sequence? parent;
    internal TweenManager? manager;
    internal TweenState state;
    internal bool isPlaying;

    // Bumped by Kill, Restart and Complete on the root, so a render that ran a callback can tell that the
    // callback took control of the tween and must stop.
    internal int generation;

    // Playhead: time since the start including the delay, the loop it is in, and whether that loop has
    // rendered its first moment yet (so a callback at a loop's start fires exactly once).
    internal float position;
    internal int currentLoop;
    internal bool loopEntered;
    internal bool started;
    internal bool completed;

    private protected Tween()
    {
    }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay => delay;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => duration;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => loops;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float TotalDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    /// <summary>Seconds played since the start, including the delay (endless loops wrap it).</summary>
    public float Elapsed => position;

    /// <summary>True while the tween (or the sequence holding it) is on a manager and has not been killed.
    /// A finished tween with auto-kill off stays active, ready for <see cref="Restart"/>.</summary>
    public bool IsActive => Root.state == TweenState.Active;

    /// <summary>True while it is active, not paused and not finished.</summary>
    public bool IsPlaying
    {
        get
        {
            Tween root = Root;
            return root.state == TweenState.Active && root.isPlaying;
        }
    }

    /// <summary>True once the playhead has reached the end of the last loop.</summary>
    public bool IsComplete => completed;

    /// <summary>True when the tween sits inside a sequence, which drives it.</summary>
    public bool IsNested => parent != null;

    internal Tween Root
    {
        get
        {
            Tween t = this;
            while (t.parent != null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    /// <summary>Resumes a paused tween. Does nothing to a finished or killed one.</summary>
    public void Play()
    {
        RequireControllable();
        if (state == TweenState.Active && !completed)
        {
            isPlaying = true;
        }
    }

    /// <summary>Stops the playhead where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        RequireControllable();
        if (state == TweenState.Active)
        {
            isPlaying = false;
        }
    }

    /// <summary>Puts every value back to where the tween started it and plays from the beginning.
    /// Does nothing to a killed tween.</summary>
    public void Restart(bool includeDelay = true)
    {
        RequireControllable();
        if (state != TweenState.Active)
        {
            return;
        }

        generation++;
        Rewind();
        if (!includeDelay)
        {
            position = delay;
        }

        isPlaying = true;
    }

    /// <summary>Jumps to the end: final values, every callback not yet passed, then OnComplete.
    /// Endless loops have no end, so it does nothing to them.</summary>
    public void Complete()
    {
        RequireControllable();
        if (state != TweenState.Active || loops < 0)
        {
            return;
        }

        generation++;
        if (MoveTo(TotalDuration) && state == TweenState.Active)
        {
            Finish();
        }
    }

    /// <summary>Stops the tween for good; it never calls back again. With <paramref name="complete"/> it
    /// first jumps to the end as <see cref="Complete"/> does. Safe to call more than once.</summary>
    public void Kill(bool complete = false)
    {
        if (parent != null)
        {
            throw NestedControl();
        }

        if (state == TweenState.Built)
        {
            state = TweenState.Killed;
            return;
        }

        if (state != TweenState.Active)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (state != TweenState.Active)
            {
                return;
            }
        }

        generation++;
        state = TweenState.Killed;
        isPlaying = false;
        manager!.Detach();
    }

    /// <summary>Called when a root tween reached its end during play or through Complete.</summary>
    internal void Finish()
    {
        isPlaying = false;
        if (autoKill)
        {
            Kill();
        }
    }

    /// <summary>Moves the playhead to <paramref name="target"/> (clamped to the tween's span), rendering
    /// everything on the way and firing the callbacks it passes. Returns false when a callback took control
    /// of the tween (kill, restart, complete), in which case the caller must stop too.</summary>
    internal bool MoveTo(float target)
    {
        Tween root = Root;
        int gen = root.generation;
        float total = TotalDuration;
        if (target > total)
        {
            target = total;
        }

        if (target < 0f)
        {
            target = 0f;
        }

        float from = position;
        bool firstMoment = target == from && !loopEntered && !completed && target >= delay;
        if (target > from || firstMoment)
        {
            if (!Forward(from, target, root, gen))
            {
                return false;
            }

            if (!completed && loops >= 0 && target >= total)
            {
                completed = true;
                if (onComplete != null)
                {
                    onComplete();
                    if (root.generation != gen)
                    {
                        return false;
                    }
                }
            }

            return true;
        }

        return target >= from || Backward(from, target, root, gen);
    }

    /// <summary>Puts the values back to the start (children in reverse order) without callbacks and resets
    /// the playhead. Start values captured on the first run are kept, so a restart replays the same run.</summary>
    internal abstract void Rewind();

    /// <summary>Runs when the playhead first leaves the delay: value tweens read their start value here.</summary>
    private protected abstract void Startup();

    /// <summary>Renders one stretch of one loop, in loop-local time (already mirrored for a backward yoyo
    /// loop). <paramref name="includeFrom"/> says whether the moment <paramref name="from"/> itself is new.</summary>
    private protected abstract bool RenderLocal(
        float from, float to, bool includeFrom, float loopStart, bool reversed, Tween root, int gen);

    private protected void ResetPlayhead()
    {
        position = 0f;
        currentLoop = 0;
        loopEntered = false;
        completed = false;
    }

    internal void RequireTimingUnlocked()
    {
        if (parent != null)
        {
            throw new InvalidOperationException("Set a tween up before adding it to a sequence.");
        }

        if (started || state == TweenState.Killed)
        {
            throw new InvalidOperationException("Set a tween up before it starts.");
        }
    }

    private static InvalidOperationException NestedControl() =>
        new("A tween inside a sequence is driven by its sequence; control the sequence instead.");

    private void RequireControllable()
    {
        if (parent != null)
        {
            throw NestedControl();
        }

        if (state == TweenState.Built)
        {
            throw new InvalidOperationException("The tween has not been played on a TweenManager yet.");
        }
    }

    private bool Forward(float from, float target, Tween root, int gen)
    {
        float u1 = target - delay;
        if (u1 < 0f)
        {
            position = target;
            return true;
        }

        if (!started)
        {
            started = true;
            Startup();
        }

        float d = duration;
        int k = currentLoop;
        bool includeFrom = !loopEntered;
        float l = includeFrom ? 0f : Math.Clamp(from - delay - k * d, 0f, d);
        while (true)
        {
            bool last = loops >= 0 && k >= loops - 1;
            float e = u1 - k * d;
            currentLoop = k;
            loopEntered = true;

            // The last loop of a finished run always renders its exact end, whatever the float sums say.
            if (e < d && !(last && target >= TotalDuration))
            {
                if (!RenderSegment(k, l, Math.Max(e, l), includeFrom, root, gen))
                {
                    return false;
                }

                break;
            }

            if (!RenderSegment(k, l, d, includeFrom, root, gen))
            {
                return false;
            }

            if (last)
            {
                break;
            }

            // A step that ends exactly on a loop boundary also renders the next loop's first moment.
            k++;
            l = 0f;
            includeFrom = true;
            currentLoop = k;
            loopEntered = false;
            if (d <= 0f && loops < 0)
            {
                break;
            }
        }

        position = target;
        if (loops < 0 && currentLoop >= 2)
        {
            // Endless loops: keep the playhead small so float precision does not wear away over hours.
            // An even shift keeps the yoyo direction.
            int shift = currentLoop & ~1;
            position -= shift * d;
            currentLoop -= shift;
        }

        return true;
    }

    private bool Backward(float from, float target, Tween root, int gen)
    {
        completed = false;
        if (!started || from <= delay)
        {
            position = target;
            return true;
        }

        float d = duration;
        float u1 = Math.Max(target - delay, 0f);
        int k = currentLoop;
        float l = Math.Clamp(from - delay - k * d, 0f, d);
        bool includeFrom = false;
        while (true)
        {
            float e = u1 - k * d;
            currentLoop = k;
            loopEntered = true;
            if (e > 0f || k == 0)
            {
                if (!RenderSegment(k, l, Math.Clamp(e, 0f, l), includeFrom, root, gen))
                {
                    return false;
                }

                break;
            }

            if (!RenderSegment(k, l, 0f, includeFrom, root, gen))
            {
                return false;
            }

            k--;
            l = d;
            includeFrom = true;
        }

        position = target;
        return true;
    }

    private bool RenderSegment(int k, float from, float to, bool includeFrom, Tween root, int gen)
    {
        float d = duration;
        bool reversed = loopType == LoopType.Yoyo && (k & 1) == 1;
        if (reversed)
        {
            from = d - from;
            to = d - to;
        }

        return RenderLocal(from, to, includeFrom, delay + k * d, reversed, root, gen);
    }
}
