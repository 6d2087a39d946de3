namespace Mirelund.Engine.UI;

/// <summary>A list of handlers that take a value (a drop-down's new index, a text field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[] running = new Action<T>[4];
    private int depth;

    /// <summary>How many handlers are in the list.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a handler at the end of the list.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one handler (the first equal one).</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Empties the list.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the handlers in the order they were added.</summary>
    public void Invoke(T value)
    {
        int count = listeners.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = depth == 0 ? EnsureBuffer(count) : new Action<T>[count];
        listeners.CopyTo(snapshot);
        depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                snapshot[i](value);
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

    private Action<T>[] EnsureBuffer(int count)
    {
        if (running.Length < count)
        {
            running = new Action<T>[Math.Max(count, running.Length * 2)];
        }

        return running;
    }
}
