using Orbit.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbit.Raylib.Rendering;

/// <summary>
/// The window's compiled shaders, found by <see cref="Orbit.Rendering.Shader.Name"/>: the
/// shader "Custom/Recolor" is the GLSL 330 fragment program <c>shaders/Custom/Recolor.fs</c>
/// in the assets folder, with an optional vertex program <c>Custom/Recolor.vs</c> beside it
/// (raylib's default vertex program otherwise). A name with no file, or whose program does
/// not compile, draws with the default sprite shader; either is logged once.
///
/// What a fragment program receives: <c>in vec2 fragTexCoord</c>, <c>in vec4 fragColor</c>
/// (the renderer's tint), <c>uniform sampler2D texture0</c> (the sprite's texture) and
/// <c>uniform vec4 colDiffuse</c> (white). Textures and tints are premultiplied by alpha,
/// and the program must output premultiplied colour too. Each float, colour and texture
/// property of the material is set on the uniform of the same name (float, vec4 in 0..1,
/// sampler2D); properties the program does not declare are ignored. Values are uploaded
/// when the material drawn changes or its <see cref="Orbit.Rendering.Material.Version"/> moves;
/// a float or colour the material leaves unset reads 0, even after another material set it,
/// and a texture it leaves unset reads transparent.
/// A program that declares <c>uniform float _Time</c> receives the game's scaled seconds
/// (<see cref="RaylibGraphicsDevice.ShaderClock"/>), the same for the whole frame.
/// </summary>
public sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<string, CompiledShader?> _shaders = new(StringComparer.Ordinal);
    private string _folder;
    private Texture2D? _blank;

    public ShaderLibrary(string folder, Log? log = null)
    {
        _folder = folder;
        Log = log;
    }

    /// <summary>The folder holding the programs; changing it drops what was compiled.</summary>
    public string Folder
    {
        get => _folder;
        set
        {
            if (value == _folder) return;
            Dispose();
            _folder = value;
        }
    }

    public Log? Log { get; set; }

    /// <summary>True when a program of that name exists and compiled.</summary>
    public bool IsAvailable(string name) => Find(name) is not null;

    /// <summary>
    /// The program file for a shader name and extension, or null when the name would reach
    /// outside the folder (rooted, "..", backslashes) or is empty.
    /// </summary>
    public static string? PathFor(string folder, string name, string extension)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\\') || name.Contains('\0') || Path.IsPathRooted(name)) return null;
        var parts = name.Split('/');
        foreach (var part in parts)
        {
            if (part.Length == 0 || part == "." || part == ".." || part.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return null;
        }
        return Path.Combine([folder, .. parts[..^1], parts[^1] + extension]);
    }

    /// <summary>One transparent texel, for samplers a material leaves unset; made on first use.</summary>
    internal Texture2D Blank => _blank ??= LoadBlank();

    public void Dispose()
    {
        foreach (var shader in _shaders.Values) shader?.Unload();
        _shaders.Clear();
        if (_blank is { } blank) Rl.UnloadTexture(blank);
        _blank = null;
    }

    private static unsafe Texture2D LoadBlank()
    {
        uint texel = 0;
        var image = new Raylib_cs.Image { Data = &texel, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return Rl.LoadTextureFromImage(image);
    }

    internal CompiledShader? Find(string name)
    {
        if (_shaders.TryGetValue(name, out var known)) return known;
        var compiled = Compile(name);
        _shaders[name] = compiled;
        return compiled;
    }

    private CompiledShader? Compile(string name)
    {
        var fragmentPath = PathFor(_folder, name, ".fs");
        if (fragmentPath is null)
        {
            Log?.Warning($"Shader \"{name}\" is not a usable name; drawing with the default shader.");
            return null;
        }
        if (!File.Exists(fragmentPath))
        {
            Log?.Warning($"Shader \"{name}\" has no program at {fragmentPath}; drawing with the default shader.");
            return null;
        }
        try
        {
            string fragment = File.ReadAllText(fragmentPath);
            var vertexPath = PathFor(_folder, name, ".vs");
            string? vertex = vertexPath is not null && File.Exists(vertexPath) ? File.ReadAllText(vertexPath) : null;
            var compiled = CompiledShader.TryCompile(vertex, fragment);
            if (compiled is null) Log?.Warning($"Shader \"{name}\" did not compile; drawing with the default shader.");
            return compiled;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log?.Warning($"Shader \"{name}\" could not be read: {ex.Message}");
            return null;
        }
    }
}
