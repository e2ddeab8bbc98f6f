using Orbit.Raylib.Rendering;

namespace Window.Tests.Rendering;

public sealed class ShaderLibraryTests
{
    [Theory]
    [InlineData("Custom/Recolor", "Custom/Recolor.fs")]
    [InlineData("Outline", "Outline.fs")]
    [InlineData("../secret", null)]
    [InlineData("Custom/../../secret", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("Custom\\Recolor", null)]
    [InlineData("Custom//Recolor", null)]
    [InlineData("", null)]
    public void ShaderLibrary_KeepsProgramsInsideTheirFolder(string name, string? expected)
    {
        var folder = Path.Combine(Path.GetTempPath(), "shaders");
        Assert.Equal(expected is null ? null : Path.Combine(folder, expected), ShaderLibrary.PathFor(folder, name, ".fs"));
    }
}
