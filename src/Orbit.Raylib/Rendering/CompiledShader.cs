using System.Numerics;
using System.Text;
using Raylib_cs;
using Material = Orbit.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Orbit.Raylib.Rendering;

/// <summary>A program on the GPU and the material whose values it last received.</summary>
internal sealed class CompiledShader
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private Material? _uploaded;
    private int _uploadedVersion;

    private CompiledShader(Shader shader) => Program = shader;

    public Shader Program { get; }

    public static unsafe CompiledShader? TryCompile(string? vertex, string fragment)
    {
        byte[]? vs = vertex is null ? null : ZeroTerminated(vertex);
        byte[] fs = ZeroTerminated(fragment);
        Shader shader;
        fixed (byte* v = vs)
        fixed (byte* f = fs)
        {
            shader = Rl.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
        }
        // raylib hands back its default program when compiling or linking fails.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new CompiledShader(shader);
    }

    /// <summary>Makes the program's uniforms hold this material's values, flushing what was drawn with the old ones.</summary>
    public void Apply(Material material)
    {
        if (ReferenceEquals(material, _uploaded) && material.Version == _uploadedVersion) return;
        // Uniforms belong to the program, so geometry still waiting in the batch must be
        // drawn before they change under it.
        Rlgl.DrawRenderBatchActive();
        foreach (var (name, value) in material.Floats)
        {
            int loc = Location(name);
            if (loc >= 0) Rl.SetShaderValue(Program, loc, value, ShaderUniformDataType.Float);
        }
        foreach (var (name, c) in material.Colors)
        {
            int loc = Location(name);
            if (loc >= 0) Rl.SetShaderValue(Program, loc, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        }
        _uploaded = material;
        _uploadedVersion = material.Version;
    }

    /// <summary>
    /// Registers the material's textures for the coming batch. rlgl forgets extra samplers
    /// after every flush, so this runs before each quad that needs them.
    /// </summary>
    public void BindTextures(Material material)
    {
        if (material.Textures.Count == 0) return;
        // A flush forced mid-quad would drop the samplers; take it now instead.
        Rlgl.CheckRenderBatchLimit(4);
        foreach (var (name, texture) in material.Textures)
        {
            if (texture?.Handle is not DeviceTexture device || texture.IsReleased) continue;
            int loc = Location(name);
            if (loc >= 0) Rl.SetShaderValueTexture(Program, loc, device.Texture);
        }
    }

    public void Unload()
    {
        Rl.UnloadShader(Program);
        _uploaded = null;
    }

    private int Location(string name)
    {
        if (_locations.TryGetValue(name, out int loc)) return loc;
        loc = Rl.GetShaderLocation(Program, name);
        _locations[name] = loc;
        return loc;
    }

    private static byte[] ZeroTerminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        return bytes;
    }
}
