/*
 * Gives a test its own folder on disk to feed the engine art and shaders from. The constructor
 * creates the tree, the Write methods and CopyGameShaders fill it and Dispose deletes it, so an
 * instance belongs in a using that outlives the engine run. Art goes in as SVG text under the name
 * that tests later pass to engine.Art.Sprite.
 */
using System.Globalization;

namespace Window.Tests.Support;

/// <summary>A temporary folder with assets/art, assets/shaders and a data folder, removed afterwards.</summary>
public sealed class Scratch : IDisposable
{
    public Scratch()
    {
        // The GUID keeps tests and separate runs out of each other's files. Root has to be set
        // first, as Assets and Data are worked out from it.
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
        // Invariant culture keeps the decimal point: 2.5 written as "2,5" under some locales would
        // break the SVG number.
        string s = size.ToString(CultureInfo.InvariantCulture), half = (size / 2).ToString(CultureInfo.InvariantCulture);
        // Size 400 gives a circle of radius 200, or a square whose corners are rounded by 40.
        string shape = circle
            ? $"<circle cx=\"{half}\" cy=\"{half}\" r=\"{half}\" fill=\"{fill}\"/>"
            : $"<rect x=\"0\" y=\"0\" width=\"{s}\" height=\"{s}\" rx=\"{(size / 10).ToString(CultureInfo.InvariantCulture)}\" fill=\"{fill}\"/>";
        var path = Path.Combine(Assets, "art", name + ".svg");
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{s}\" height=\"{s}\">{shape}</svg>");
        return path;
    }

    /// <summary>A picture of any size from the SVG elements given.</summary>
    public string WriteSvg(string name, float width, float height, string elements)
    {
        string w = width.ToString(CultureInfo.InvariantCulture), h = height.ToString(CultureInfo.InvariantCulture);
        var path = Path.Combine(Assets, "art", name + ".svg");
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\">{elements}</svg>");
        return path;
    }

    /// <summary>Puts the game's own shader programs (copied beside the tests at build) in this assets folder.</summary>
    public void CopyGameShaders()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "assets", "shaders");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps subfolders, so shaders that sit in them land
            // at the same relative place.
            var target = Path.Combine(Assets, "shaders", Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    public void WriteShader(string name, string source)
    {
        var path = Path.Combine(Assets, "shaders", name + ".fs");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, source);
    }

    public void Dispose()
    {
        // A folder that can't be deleted because of an IOException is left behind rather than
        // failing a test that has already finished.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
