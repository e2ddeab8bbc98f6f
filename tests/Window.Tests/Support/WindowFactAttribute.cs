namespace Window.Tests.Support;

/// <summary>A test that needs a real window: skipped where no X display is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display: run under a virtual one (xvfb-run -a dotnet test tests/Window.Tests).";
    }
}
