/*
 * Checks that a material answers for its shader's properties and that a copied material is
 * independent of its source. The first test runs over a table of shaders and property names; the
 * second changes a copy and looks at both materials.
 */
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;

namespace Orbit.Tests.Rendering;

public sealed class MaterialTests
{
    /// <summary>
    /// Each row is a shader, a property name and whether the shader has it. Names are matched by
    /// case, so "_primaryColor" is not "_PrimaryColor", and a property of one shader is not found
    /// on another.
    /// </summary>
    public static TheoryData<Shader, string, bool> Properties => new()
    {
        { RecolorShader.Shader, "_PrimaryColor", true },
        { RecolorShader.Shader, "_TertiarySourceStrength", true },
        { RecolorShader.Shader, "_SecondarySource", true },
        { RecolorShader.Shader, "_Texture", true },
        { RecolorShader.Shader, "_primaryColor", false },
        { RecolorShader.Shader, "_QuaternaryColor", false },
        { RecolorShader.Shader, "_Shutter", false },
        { ViewfinderShader.Shader, "_Shutter", true },
        { ViewfinderShader.Shader, "_PrimaryStrength", false },
        { BodyTintShader.Shader, "_BodyColor", true },
        { BodyTintShader.Shader, "_TextureStrength", true },
        { BodyTintShader.Shader, "_Texture", true },
        { BodyTintShader.Shader, "_Color1", false },
        { AuroraShader.Shader, "_Color1", true },
        { AuroraShader.Shader, "_Time", false },
        { Shader.Default, "_Color", true },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void HasProperty_AsksItsShader(Shader shader, string property, bool expected)
    {
        var material = new Material(shader);
        // Setting a value does not make a property the shader lacks.
        material.SetFloat(property, 1f);

        Assert.Equal(expected, material.HasProperty(property));
    }

    [Fact]
    public void Copy_KeepsTheValuesButChangesOnItsOwn()
    {
        var shared = new Material(RecolorShader.Shader, "Goldfish");
        shared.SetColor("_PrimaryColor", Color.Red);
        shared.SetFloat("_PrimarySourceStrength", 0.5f);

        var own = new Material(shared);
        // The value is overwritten on the copy only. Reading 1 from the copy and 0.5 from the
        // source shows that they do not share storage, while the shader itself is the same object.
        own.SetFloat("_PrimarySourceStrength", 1f);

        Assert.Same(shared.Shader, own.Shader);
        Assert.Equal("Goldfish", own.Name);
        Assert.Equal(Color.Red, own.GetColor("_PrimaryColor"));
        Assert.Equal(1f, own.GetFloat("_PrimarySourceStrength"));
        Assert.Equal(0.5f, shared.GetFloat("_PrimarySourceStrength"));
    }
}
