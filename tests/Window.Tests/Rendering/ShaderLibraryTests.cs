/*
 * Checks how shader names become file paths and what is drawn when a program fails to compile. The
 * path test calls PathFor directly and needs neither a window nor files; the other one runs a
 * scene and reads both its pixels and its log.
 */
using System.Numerics;
using Orbit.Diagnostics;
using Orbit.Raylib.Rendering;
using Orbit.Rendering;
using Window.Tests.Support;

namespace Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class ShaderLibraryTests
{
    /// <summary>
    /// A refused name gives null instead of an exception. Names that climb, start at the root, use
    /// a backslash or have an empty part are refused, even "Custom//Recolor", which would not leave
    /// the folder.
    /// </summary>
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

    [WindowFact]
    public void ShaderLibrary_AProgramThatDoesNotCompileDrawsWithTheDefaultShader()
    {
        using var scratch = new Scratch();
        scratch.WriteArt("white-square", 100, "#FFFFFF");
        // The missing semicolon makes the compile fail. The program would paint red, so a white
        // square shows that the default shader drew it.
        scratch.WriteShader("Test/Broken", """
            #version 330
            out vec4 finalColor;
            void main() { finalColor = vec4(1.0, 0.0, 0.0, 1.0) }
            """);
        var log = new MemoryLogSink();

        var screen = Screens.Run(scratch, frames: 2, captureAt: [2], build: engine =>
        {
            TestScene.AddCamera(engine);
            TestScene.AddSprite(engine, engine.Art.Sprite("white-square"), Vector2.Zero).Material = new Material(new Shader("Test/Broken"));
        }, log: log)[2];

        Assert.True(Pixels.Near(screen, 160, 120, 255, 255, 255, tolerance: 3), Pixels.Describe(screen, 160, 120));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Test/Broken\" did not compile", StringComparison.Ordinal));
    }
}
