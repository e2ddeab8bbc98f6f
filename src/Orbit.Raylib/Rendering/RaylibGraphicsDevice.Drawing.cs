using System.Numerics;
using Orbit.Rendering;
using Raylib_cs;
using BlendMode = Orbit.Rendering.BlendMode;
using Color = Orbit.Mathematics.Color;
using Material = Orbit.Rendering.Material;
using Rl = Raylib_cs.Raylib;
using Shader = Orbit.Rendering.Shader;

namespace Orbit.Raylib.Rendering;

public sealed partial class RaylibGraphicsDevice
{
    private BlendMode? _blend;
    private CompiledShader? _shader;
    private bool _clipping;

    public void DrawQuad(Texture texture, in Quad quad, Color tint, Material? material, BlendMode blend)
    {
        if (_discardTarget || texture.IsReleased || texture.Handle is not DeviceTexture gpu) return;
        SetBlend(blend);
        UseMaterial(material);
        Submit(gpu.Texture.Id, quad, PixelConversion.Premultiplied(tint), gpu.IsRenderTarget);
    }

    public void DrawSolidQuad(in Quad quad, Color color)
    {
        if (_discardTarget) return;
        SetBlend(BlendMode.Alpha);
        UseMaterial(null);
        // rlgl's default texture is one white texel: sampling it anywhere gives the colour alone.
        Submit(Rlgl.GetTextureIdDefault(), quad, PixelConversion.Premultiplied(color), flipV: false);
    }

    private static void Submit(uint textureId, in Quad q, Raylib_cs.Color c, bool flipV)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(q.Uv0, q.P0, flipV);
        Corner(q.Uv1, q.P1, flipV);
        Corner(q.Uv2, q.P2, flipV);
        Corner(q.Uv3, q.P3, flipV);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 uv, Vector2 p, bool flipV)
    {
        Rlgl.TexCoord2f(uv.X, flipV ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>State every target starts from: no culling (mirrored sprites wind the other way), normal blending, the default shader.</summary>
    private void ResetDrawState()
    {
        Rlgl.DisableBackfaceCulling();
        if (_blend == BlendMode.Opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        _blend = null;
        SetBlend(BlendMode.Alpha);
        UseMaterial(null);
    }

    private void SetBlend(BlendMode mode)
    {
        if (_blend == mode) return;
        // rlgl switches blending on and off without drawing what it holds first.
        if (mode == BlendMode.Opaque || _blend == BlendMode.Opaque) Rlgl.DrawRenderBatchActive();
        if (mode == BlendMode.Opaque) Rlgl.DisableColorBlend();
        else if (_blend == BlendMode.Opaque) Rlgl.EnableColorBlend();
        _blend = mode;
        switch (mode)
        {
            case BlendMode.Opaque:
                break;
            case BlendMode.Additive:
                // Premultiplied additive: the source's alpha already scaled its colour.
                Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ONE, Rlgl.FUNC_ADD);
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Custom);
                break;
            case BlendMode.Multiply:
                // dst·src + dst·(1 − srcA): transparent parts leave the destination alone.
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Multiplied);
                break;
            default:
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
                break;
        }
    }

    /// <summary>
    /// What plain art is drawn with: the texture times the vertex colour, as raylib's own program
    /// does less its diffuse colour (always white here). A software GPU runs this simple form of
    /// program on a much faster path, and every pixel of a frame goes through it.
    /// </summary>
    private const string PlainProgram = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """;

    private CompiledShader? _plain;
    private bool _plainTried;

    private void UseMaterial(Material? material)
    {
        var shader = material is null || IsDefault(material.Shader) ? null : Shaders.Find(material.Shader.Name);
        if (shader is null && !_plainTried)
        {
            _plainTried = true;
            // Where it does not compile, raylib's own program draws as before.
            _plain = CompiledShader.TryCompile(null, PlainProgram);
        }
        shader ??= _plain;
        if (shader != _shader)
        {
            if (shader is null) Rl.EndShaderMode();
            else Rl.BeginShaderMode(shader.Program);
            _shader = shader;
        }
        if (shader is null || shader == _plain) return;
        shader.Apply(material!, _shaderTime);
        shader.BindTextures(material!, Shaders.Blank);
    }

    private static bool IsDefault(Shader shader) => ReferenceEquals(shader, Shader.Default) || shader.Name == Shader.Default.Name;
}
