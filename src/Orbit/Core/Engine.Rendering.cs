using Orbit.Rendering;

namespace Orbit.Core;

public sealed partial class Engine
{
    private ArtLibrary? _art;
    private FontLibrary? _fonts;

    /// <summary>Where drawing goes: the window's GPU, or nowhere on the headless host.</summary>
    public IGraphicsDevice Graphics { get; private set; } = new HeadlessGraphicsDevice();

    /// <summary>Draws SVG art into pixels; absent on the headless host.</summary>
    public IArtRasterizer? Rasterizer { get; private set; }

    /// <summary>The folder holding the game's art, sounds and shaders.</summary>
    public string AssetsFolder { get; private set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public ArtLibrary Art => _art ??= MakeArt();

    /// <summary>The art library if anything made it yet: nothing to prepare or release otherwise.</summary>
    internal ArtLibrary? ArtIfMade => _art;

    private string? _artCacheFolder;

    public FontLibrary Fonts => _fonts ??= new FontLibrary(Graphics);

    public RenderSystem Rendering => GetSystem<RenderSystem>();

    /// <summary>The camera tagged "MainCamera" (else the first enabled camera), or null.</summary>
    public Camera? MainCamera => FindSystem<RenderSystem>()?.MainCamera;

    private ArtLibrary MakeArt() => new(Path.Combine(AssetsFolder, "art"), Graphics, Rasterizer, Log)
    {
        // Pixels are worth keeping only where something draws them.
        Cache = _artCacheFolder is not null && Rasterizer is not null ? new ArtCache(_artCacheFolder) : null,
        // A scene's art is drawn together when its build ends; what a running frame asks for is late.
        DefersRequests = () => (IsBuilding || ClosingBuild) && !InFrame,
        InFrame = () => InFrame,
    };

    private void ConfigureRendering(EngineOptions options)
    {
        if (options.Graphics is not null) Graphics = options.Graphics;
        Rasterizer = options.Rasterizer;
        if (options.AssetsFolder is not null) AssetsFolder = options.AssetsFolder;
        _artCacheFolder = options.ArtCacheFolder;
        Screen.SetSize(Graphics.Width, Graphics.Height);
    }
}
