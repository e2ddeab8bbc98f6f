using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Raylib_cs;
using Material = Orbit.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Orbit.Raylib.Rendering;

/// <summary>A program on the GPU and the material whose values it last received.</summary>
internal sealed partial class CompiledShader
{
    /// <summary>The uniform that receives the game's clock, in seconds, when a program declares it.</summary>
    public const string TimeUniform = "_Time";

    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private readonly HashSet<string> _floatsSet = new(StringComparer.Ordinal);
    private readonly HashSet<string> _colorsSet = new(StringComparer.Ordinal);
    private readonly List<string> _stale = new();
    private readonly int _timeLocation;
    private readonly string[] _samplers;
    private Material? _uploaded;
    private int _uploadedVersion;
    private float _uploadedTime = float.NaN;

    private CompiledShader(Shader shader, string[] samplers)
    {
        Program = shader;
        _samplers = samplers;
        _timeLocation = Location(TimeUniform);
    }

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
        return new CompiledShader(shader, Samplers(vertex, fragment));
    }

    /// <summary>
    /// Makes the program's uniforms hold this material's values and the clock, flushing what
    /// was drawn with the old ones.
    /// </summary>
    public void Apply(Material material, float time)
    {
        bool clockMoved = _timeLocation >= 0 && time != _uploadedTime;
        bool valuesMoved = !ReferenceEquals(material, _uploaded) || material.Version != _uploadedVersion;
        if (!clockMoved && !valuesMoved) return;
        // Uniforms belong to the program, so geometry still waiting in the batch must be
        // drawn before they change under it.
        Rlgl.DrawRenderBatchActive();
        if (clockMoved)
        {
            Rl.SetShaderValue(Program, _timeLocation, time, ShaderUniformDataType.Float);
            _uploadedTime = time;
        }
        if (!valuesMoved) return;
        // A value the last material set and this one leaves unset would otherwise carry
        // over: back to the zero an untouched uniform holds.
        ResetStale(_floatsSet, material.Floats, 0f, ShaderUniformDataType.Float);
        ResetStale(_colorsSet, material.Colors, Vector4.Zero, ShaderUniformDataType.Vec4);
        foreach (var (name, value) in material.Floats)
        {
            int loc = Location(name);
            if (loc >= 0) Rl.SetShaderValue(Program, loc, value, ShaderUniformDataType.Float);
            _floatsSet.Add(name);
        }
        foreach (var (name, c) in material.Colors)
        {
            int loc = Location(name);
            if (loc >= 0) Rl.SetShaderValue(Program, loc, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
            _colorsSet.Add(name);
        }
        _uploaded = material;
        _uploadedVersion = material.Version;
    }

    private void ResetStale<TValue, TZero>(HashSet<string> set, IReadOnlyDictionary<string, TValue> now, TZero zero, ShaderUniformDataType type)
        where TZero : unmanaged
    {
        foreach (var name in set)
        {
            if (!now.ContainsKey(name)) _stale.Add(name);
        }
        foreach (var name in _stale)
        {
            set.Remove(name);
            int loc = Location(name);
            if (loc >= 0) Rl.SetShaderValue(Program, loc, zero, type);
        }
        _stale.Clear();
    }

    /// <summary>
    /// Registers the material's textures for the coming batch. rlgl forgets extra samplers
    /// after every flush, so this runs before each quad that needs them. A sampler the
    /// material leaves unset (or whose texture is gone) gets the blank texture: left alone
    /// it would read unit 0, the sprite itself.
    /// </summary>
    public void BindTextures(Material material, Texture2D blank)
    {
        if (_samplers.Length == 0) return;
        // A flush forced mid-quad would drop the samplers; take it now instead.
        Rlgl.CheckRenderBatchLimit(4);
        // Walking the program's own samplers (an array) rather than the material's
        // dictionary keeps this per-quad step free of enumerator boxing.
        foreach (var name in _samplers)
        {
            int loc = Location(name);
            if (loc < 0) continue;
            bool usable = material.Textures.TryGetValue(name, out var texture) && texture is { IsReleased: false, Handle: DeviceTexture };
            Rl.SetShaderValueTexture(Program, loc, usable ? ((DeviceTexture)texture!.Handle!).Texture : blank);
        }
    }

    public void Unload()
    {
        Rl.UnloadShader(Program);
        _uploaded = null;
        _floatsSet.Clear();
        _colorsSet.Clear();
    }

    private int Location(string name)
    {
        if (_locations.TryGetValue(name, out int loc)) return loc;
        loc = Rl.GetShaderLocation(Program, name);
        _locations[name] = loc;
        return loc;
    }

    /// <summary>The extra samplers a program declares; texture0 is the sprite's own, bound by rlgl.</summary>
    private static string[] Samplers(string? vertex, string fragment)
    {
        var names = new List<string>();
        foreach (var source in (string?[])[vertex, fragment])
        {
            if (source is null) continue;
            foreach (Match m in SamplerDeclaration().Matches(source))
            {
                string name = m.Groups[1].Value;
                if (name != "texture0" && !names.Contains(name)) names.Add(name);
            }
        }
        return names.ToArray();
    }

    [GeneratedRegex(@"\buniform\s+(?:(?:lowp|mediump|highp)\s+)?sampler2D\s+(\w+)")]
    private static partial Regex SamplerDeclaration();

    private static byte[] ZeroTerminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        return bytes;
    }
}
