namespace Furrow.Desktop.Tests;

/// <summary>A table of cases that open the real window: reported as skipped, not passed, when there is no display to open it on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Program.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Skip = "no display (neither DISPLAY nor WAYLAND_DISPLAY is set): run the tests under xvfb-run to open the window";
        }
    }
}
