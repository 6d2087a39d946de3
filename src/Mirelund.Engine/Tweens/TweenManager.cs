namespace Mirelund.Engine.Tweens;

/// <summary>
/// Runs tweens and sequences. The frame loop owns one and calls <see cref="Update(float)"/> once per frame;
/// tests make their own and step it by hand. Tweens started during an update (from a callback) get their
/// first step on the next update; killed tweens are dropped after the pass, never mid-iteration.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> startedDuringPass = [];
    private int passDepth;
    private int removalsPending;

    /// <summary>Scale applied to game-time tweens by <see cref="Update(float)"/>; 0 freezes them while
    /// unscaled tweens (see <see cref="TweenSettings.SetUnscaledTime{T}"/>) keep going.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Number of active root tweens and sequences, finished ones kept alive included.</summary>
    public int Count { get; private set; }

    /// <summary>Starts a built tween or sequence playing (from its next update) and returns it.
    /// A tween already running here is just resumed.</summary>
    public T Play<T>(T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.parent != null)
        {
            throw new InvalidOperationException("A tween inside a sequence is driven by its sequence.");
        }

        switch (tween.state)
        {
            case TweenState.Killed:
                throw new InvalidOperationException(
                    "A killed tween cannot play again; keep it with SetAutoKill(false) and Restart it instead.");
            case TweenState.Active when tween.manager != this:
                throw new InvalidOperationException("The tween already runs on another TweenManager.");
            case TweenState.Active:
                tween.Play();
                return tween;
        }

        tween.state = TweenState.Active;
        tween.manager = this;
        tween.isPlaying = true;
        (passDepth > 0 ? startedDuringPass : running).Add(tween);
        Count++;
        return tween;
    }

    /// <summary>Advances every tween by one frame of real time: game-time tweens by
    /// <paramref name="deltaSeconds"/> × <see cref="TimeScale"/>, unscaled tweens by the full amount.</summary>
    public void Update(float deltaSeconds) => Update(deltaSeconds * TimeScale, deltaSeconds);

    /// <summary>Advances game-time tweens by <paramref name="scaledDeltaSeconds"/> and unscaled tweens by
    /// <paramref name="unscaledDeltaSeconds"/>, for a frame loop that keeps its own time scale.</summary>
    public void Update(float scaledDeltaSeconds, float unscaledDeltaSeconds)
    {
        if (passDepth > 0)
        {
            throw new InvalidOperationException("TweenManager.Update cannot run from inside a tween callback.");
        }

        float scaled = scaledDeltaSeconds > 0f ? scaledDeltaSeconds : 0f;
        float unscaled = unscaledDeltaSeconds > 0f ? unscaledDeltaSeconds : 0f;
        passDepth++;
        try
        {
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                Tween t = running[i];
                if (t.state != TweenState.Active || !t.isPlaying)
                {
                    continue;
                }

                t.MoveTo(t.position + (t.unscaledTime ? unscaled : scaled));
                if (t.state == TweenState.Active && t.isPlaying && t.completed)
                {
                    t.Finish();
                }
            }
        }
        finally
        {
            EndPass();
        }
    }

    /// <summary>Jumps every finite tween to its end, as <see cref="Tween.Complete"/> does.</summary>
    public void CompleteAll()
    {
        passDepth++;
        try
        {
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                running[i].Complete();
            }
        }
        finally
        {
            EndPass();
        }
    }

    /// <summary>Kills every tween, completing each first when <paramref name="complete"/> is set.</summary>
    public void KillAll(bool complete = false)
    {
        passDepth++;
        try
        {
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                running[i].Kill(complete);
            }
        }
        finally
        {
            EndPass();
        }
    }

    /// <summary>Called by a tween as it is killed; the list entry goes at the end of the pass.</summary>
    internal void Detach()
    {
        Count--;
        removalsPending++;
        if (passDepth == 0)
        {
            Compact();
        }
    }

    private void EndPass()
    {
        passDepth--;
        if (passDepth > 0)
        {
            return;
        }

        Compact();
        if (startedDuringPass.Count > 0)
        {
            for (int i = 0; i < startedDuringPass.Count; i++)
            {
                Tween t = startedDuringPass[i];
                if (t.state == TweenState.Active)
                {
                    running.Add(t);
                }
            }

            startedDuringPass.Clear();
        }
    }

    // Drops killed tweens in place, keeping the order in which the rest were started, so that of two
    // tweens on one value the later one still wins.
    private void Compact()
    {
        if (removalsPending == 0)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Tween t = running[i];
            if (t.state == TweenState.Active)
            {
                running[kept++] = t;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
        removalsPending = 0;
    }
}
