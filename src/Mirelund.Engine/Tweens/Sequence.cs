namespace Mirelund.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks. <see cref="Append"/> places at the current end, <see cref="Insert"/>
/// at a given time (stretching the end only if it reaches past it); the duration is the latest end of
/// anything placed. Nested tweens are driven by the sequence alone. Callbacks fire once per loop when the
/// playhead passes them, in timeline order with the tweens. Build it completely before it starts.
/// </summary>
public sealed class Sequence : Tween
{
    private Entry[] entries = new Entry[4];
    private int count;
    private float lastInsertAt;

    /// <summary>An empty sequence, ready to be built.</summary>
    public Sequence()
    {
    }

    /// <summary>Places a tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Places a tween to start together with the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertAt, tween);

    /// <summary>Places a tween at <paramref name="atSeconds"/> from the start of the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        RequireBuilding();
        RequireTime(atSeconds);
        Adopt(tween);
        float length = tween.TotalDuration;
        Add(new Entry(atSeconds, length, tween, null));
        lastInsertAt = atSeconds;
        duration = Math.Max(duration, atSeconds + length);
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireBuilding();
        RequireTime(seconds);
        duration += seconds;
        return this;
    }

    /// <summary>Adds a pause at the start, moving everything placed so far later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        RequireBuilding();
        RequireTime(seconds);
        for (int i = 0; i < count; i++)
        {
            entries[i].Start += seconds;
        }

        duration += seconds;
        lastInsertAt += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireBuilding();
        RequireTime(atSeconds);
        Add(new Entry(atSeconds, 0f, null, callback));
        duration = Math.Max(duration, atSeconds);
        return this;
    }

    internal override void Rewind()
    {
        RewindChildren();
        ResetPlayhead();
    }

    private protected override void Startup()
    {
    }

    private protected override bool RenderLocal(
        float from, float to, bool includeFrom, float loopStart, bool reversed, Tween root, int gen)
    {
        if (to > from || (to == from && !reversed))
        {
            // A new loop replays the timeline, so the children go back to their start first
            // (on the very first run they are fresh and this does nothing).
            if (includeFrom && from == 0f)
            {
                RewindChildren();
            }

            for (int i = 0; i < count; i++)
            {
                Entry e = entries[i];
                if (e.Start > to)
                {
                    break;
                }

                float end = e.Start + e.Length;
                if (includeFrom ? end < from : end <= from)
                {
                    continue;
                }

                // Keep the playhead current before anything can call back, so a callback that completes
                // the sequence carries on from here rather than replaying what already fired.
                float at = Math.Max(e.Start, from);
                position = loopStart + (reversed ? duration - at : at);
                if (!RenderEntry(e, to, root, gen))
                {
                    return false;
                }
            }

            return true;
        }

        for (int i = count - 1; i >= 0; i--)
        {
            Entry e = entries[i];
            float end = e.Start + e.Length;
            if (end < to || (includeFrom ? e.Start > from : e.Start >= from))
            {
                continue;
            }

            float at = Math.Min(end, from);
            position = loopStart + (reversed ? duration - at : at);
            if (!RenderEntry(e, to, root, gen))
            {
                return false;
            }
        }

        return true;
    }

    private static bool RenderEntry(Entry e, float to, Tween root, int gen)
    {
        if (e.Tween != null)
        {
            return e.Tween.MoveTo(Math.Clamp(to - e.Start, 0f, e.Length));
        }

        e.Callback!();
        return root.generation == gen;
    }

    private static void RequireTime(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Times must be finite and not negative.");
        }
    }

    private void RewindChildren()
    {
        for (int i = count - 1; i >= 0; i--)
        {
            entries[i].Tween?.Rewind();
        }
    }

    private void RequireBuilding()
    {
        if (started || state == TweenState.Killed)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }

        if (parent != null)
        {
            throw new InvalidOperationException("Build a sequence completely before adding it to another.");
        }
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.state != TweenState.Built || tween.parent != null)
        {
            throw new InvalidOperationException("Only a fresh tween, not played and not in a sequence, can be added.");
        }

        if (tween.loops < 0)
        {
            throw new ArgumentException("A tween that loops forever cannot go into a sequence.", nameof(tween));
        }

        for (Tween? t = this; t != null; t = t.parent)
        {
            if (t == tween)
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
            }
        }

        tween.parent = this;
    }

    private void Add(Entry entry)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
        }

        // Keep the timeline ordered by start time; equal starts keep the order they were added in.
        int at = count;
        while (at > 0 && entries[at - 1].Start > entry.Start)
        {
            entries[at] = entries[at - 1];
            at--;
        }

        entries[at] = entry;
        count++;
    }

    private struct Entry(float start, float length, Tween? tween, Action? callback)
    {
        public float Start = start;
        public readonly float Length = length;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
    }
}
