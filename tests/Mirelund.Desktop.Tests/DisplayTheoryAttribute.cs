namespace Mirelund.Desktop.Tests;

/// <summary>A table of cases that needs a real window: reported as skipped, not passed, where no display is available.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay())
        {
            Skip = "No display. Run under xvfb-run -a to open the window.";
        }
    }
}
