/*
 * Keeps one timestamp that moves on at each Mark, so a step's time runs from the previous Mark, or
 * from construction for the first, and ToString lists the steps in call order.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Mirelund.Desktop.Diagnostics;

/// <summary>How long each step of the start-up took, for the --profile log line.</summary>
internal sealed class StartupTimes
{
    private readonly List<(string Step, double Ms)> steps = [];
    private long last = Stopwatch.GetTimestamp();

    public void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        steps.Add((step, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds));
        last = now;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (step, ms) in steps)
        {
            // Only the first step finds the text empty, giving "a 12 ms, b 3 ms".
            text.Append(text.Length == 0 ? "" : ", ").Append(CultureInfo.InvariantCulture, $"{step} {ms:F0} ms");
        }

        return text.ToString();
    }
}
