using Mirelund.Desktop.Input;

namespace Mirelund.Desktop.Tests;

/// <summary>Raw button events against the once-a-frame button state: only clicks the state never showed are added.</summary>
public class MissedClickDetectorTests
{
    // Each frame: S = the state showed a press, p = raw press, r = raw release; the numbers are the missed clicks
    // reported at the end of each frame.
    [Theory]
    [InlineData(new[] { "Sp", "", "r" }, new[] { 0, 0, 0 })]          // an ordinary click: the state saw it
    [InlineData(new[] { "pr", "", "" }, new[] { 0, 1, 0 })]            // press and release between two reads
    [InlineData(new[] { "pr", "S", "" }, new[] { 0, 0, 0 })]           // the state saw its press one read late
    [InlineData(new[] { "S", "pr", "" }, new[] { 0, 0, 0 })]           // the raw events came one read late
    [InlineData(new[] { "prpr", "", "" }, new[] { 0, 2, 0 })]          // a double click inside one frame
    [InlineData(new[] { "Spr", "prpr", "" }, new[] { 0, 0, 2 })]       // one seen, then two missed
    [InlineData(new[] { "r", "", "" }, new[] { 0, 0, 0 })]             // a release whose press was elsewhere
    public void Reports_each_click_the_state_missed_once_after_a_frame(string[] frames, int[] expected)
    {
        var detector = new MissedClickDetector();
        var missed = new List<int>();
        foreach (string frame in frames)
        {
            foreach (char c in frame)
            {
                switch (c)
                {
                    case 'S':
                        detector.StatePressed();
                        break;
                    case 'p':
                        detector.RawPressed();
                        break;
                    case 'r':
                        detector.RawReleased();
                        break;
                }
            }

            missed.Add(detector.TakeMissedClicks());
        }

        Assert.Equal(expected, missed);
    }
}
