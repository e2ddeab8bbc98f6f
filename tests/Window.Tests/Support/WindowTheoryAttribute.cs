namespace Window.Tests.Support;

/// <summary>A table of tests that need a real window: skipped where no X display is set.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display: run under a virtual one (xvfb-run -a dotnet test tests/Window.Tests).";
    }
}
