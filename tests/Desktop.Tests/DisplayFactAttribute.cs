namespace Furrow.Desktop.Tests;

/// <summary>A test that opens the real window: reported as skipped, not passed, when there is no display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Program.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Skip = "no display (neither DISPLAY nor WAYLAND_DISPLAY is set): run the tests under xvfb-run to open the window";
        }
    }
}
