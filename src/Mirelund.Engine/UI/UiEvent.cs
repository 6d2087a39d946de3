namespace Mirelund.Engine.UI;

/// <summary>A list of handlers that code adds, removes and replaces (a button's click). A handler may change the
/// list while it runs; the change counts from the next call.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];
    private Action[] running = new Action[4];
    private int depth;

    /// <summary>How many handlers are in the list.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a handler at the end of the list.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one handler (the first equal one).</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Empties the list.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the handlers in the order they were added.</summary>
    public void Invoke()
    {
        int count = listeners.Count;
        if (count == 0)
        {
            return;
        }

        // A nested call (a handler that clicks another button of the same event) gets its own copy.
        var snapshot = depth == 0 ? EnsureBuffer(count) : new Action[count];
        listeners.CopyTo(snapshot);
        depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                snapshot[i]();
            }
        }
        finally
        {
            depth--;
            if (depth == 0)
            {
                Array.Clear(snapshot, 0, count);
            }
        }
    }

    private Action[] EnsureBuffer(int count)
    {
        if (running.Length < count)
        {
            running = new Action[Math.Max(count, running.Length * 2)];
        }

        return running;
    }
}
