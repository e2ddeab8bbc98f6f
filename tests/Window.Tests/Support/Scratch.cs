using System.Globalization;

namespace Window.Tests.Support;

/// <summary>A temporary folder with assets/art, assets/shaders and a data folder, removed afterwards.</summary>
public sealed class Scratch : IDisposable
{
    public Scratch()
    {
        Root = Path.Combine(Path.GetTempPath(), "window-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Assets, "art"));
        Directory.CreateDirectory(Path.Combine(Assets, "shaders"));
        Directory.CreateDirectory(Data);
    }

    public string Root { get; }

    public string Assets => Path.Combine(Root, "assets");

    public string Data => Path.Combine(Root, "data");

    /// <summary>A filled shape of the given SVG size: a rounded square, or a circle.</summary>
    public string WriteArt(string name, float size, string fill, bool circle = false)
    {
        string s = size.ToString(CultureInfo.InvariantCulture), half = (size / 2).ToString(CultureInfo.InvariantCulture);
        string shape = circle
            ? $"<circle cx=\"{half}\" cy=\"{half}\" r=\"{half}\" fill=\"{fill}\"/>"
            : $"<rect x=\"0\" y=\"0\" width=\"{s}\" height=\"{s}\" rx=\"{(size / 10).ToString(CultureInfo.InvariantCulture)}\" fill=\"{fill}\"/>";
        var path = Path.Combine(Assets, "art", name + ".svg");
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{s}\" height=\"{s}\">{shape}</svg>");
        return path;
    }

    public void WriteShader(string name, string source)
    {
        var path = Path.Combine(Assets, "shaders", name + ".fs");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, source);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
