namespace Mirelund.Desktop.Input;

/// <summary>
/// Finds clicks the window's button state never showed: the state is read once a frame, so a press and release
/// that both land between two reads leave it unchanged. A second, event-by-event source (the X server's raw
/// button events) reports every press and release; each press the state also showed is matched off, and a raw
/// press and release left unmatched for a whole frame is a missed click. The frame of waiting keeps a click the
/// state shows one read late from counting twice.
/// </summary>
internal sealed class MissedClickDetector
{
    private int stateAhead;
    private int rawUnmatched;
    private int freshClicks;
    private int agedClicks;

    /// <summary>The window's state showed the button going down.</summary>
    public void StatePressed()
    {
        if (agedClicks > 0)
        {
            // The raw source saw the whole click a frame earlier; the state has now seen its press.
            agedClicks--;
        }
        else if (rawUnmatched > 0)
        {
            rawUnmatched--;
        }
        else
        {
            stateAhead++;
        }
    }

    /// <summary>The raw source reported a press.</summary>
    public void RawPressed()
    {
        if (stateAhead > 0)
        {
            stateAhead--;
        }
        else
        {
            rawUnmatched++;
        }
    }

    /// <summary>The raw source reported a release.</summary>
    public void RawReleased()
    {
        if (rawUnmatched > 0)
        {
            rawUnmatched--;
            freshClicks++;
        }
    }

    /// <summary>Ends a frame's reading; returns the clicks that stayed unmatched since the frame before.</summary>
    public int TakeMissedClicks()
    {
        int missed = agedClicks;
        agedClicks = freshClicks;
        freshClicks = 0;
        return missed;
    }

    /// <summary>Forgets everything (the window lost the pointer or was minimised).</summary>
    public void Reset()
    {
        stateAhead = 0;
        rawUnmatched = 0;
        freshClicks = 0;
        agedClicks = 0;
    }
}
