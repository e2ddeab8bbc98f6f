using Orbit.Rendering;

namespace Orbit.Painting;

/// <summary>
/// One page of a coloring book: its name, its size in pixels and its line art. The
/// painting of it, if the child has made one, shows as <see cref="UserIcon"/>.
/// </summary>
public sealed class PaintPage
{
    public PaintPage(string name, int width, int height, string lineArt)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name.Contains(' ')) throw new ArgumentException("A page name is one word: it names the page's files.", nameof(name));
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A page needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        LineArt = lineArt;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The art (a path under the art folder, without ".svg") drawn over the paint.</summary>
    public string LineArt { get; }

    /// <summary>The page as it comes, unpainted: shown where no painting of it exists.</summary>
    public Texture? DefaultIcon { get; set; }

    /// <summary>The thumbnail of the child's painting of this page, once one is stored.</summary>
    public Texture? UserIcon { get; set; }

    /// <summary>The child's painting if there is one, else the page as it comes; null when neither is known.</summary>
    public Texture? UserOrDefaultIcon => UserIcon ?? DefaultIcon;

    /// <summary>The name, then the kind: the part before the first space names the page.</summary>
    public override string ToString() => Name + " (PaintPage)";
}
