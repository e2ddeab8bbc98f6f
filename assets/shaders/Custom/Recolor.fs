#version 330

// Three-channel recolor. The picture's right half is its mask (red: primary, green:
// secondary, blue: tertiary); the sprite shows the left half. Orbit.Rendering.Shaders.RecolorShader
// tells the artists how to draw for it.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _Texture;

uniform vec4 _PrimaryColor;
uniform vec4 _SecondaryColor;
uniform vec4 _TertiaryColor;
uniform vec4 _PrimarySource;
uniform vec4 _SecondarySource;
uniform vec4 _TertiarySource;
uniform float _PrimaryStrength;
uniform float _SecondaryStrength;
uniform float _TertiaryStrength;
uniform float _PrimarySourceStrength;
uniform float _SecondarySourceStrength;
uniform float _TertiarySourceStrength;

out vec4 finalColor;

vec3 straight(vec4 c)
{
    return c.a > 0.0 ? c.rgb / c.a : vec3(0.0);
}

// A colour carried by the art's shading: a full-bright region shows it as it is.
vec3 shaded(vec3 art, vec3 colour)
{
    return colour * max(art.r, max(art.g, art.b));
}

vec3 region(vec3 art, vec4 source, vec4 colour, float colourWeight, vec4 pattern, float patternWeight)
{
    vec3 c = mix(art, shaded(art, source.rgb), clamp(source.a, 0.0, 1.0));
    c = mix(c, shaded(art, colour.rgb), clamp(colourWeight, 0.0, 1.0) * clamp(colour.a, 0.0, 1.0));
    return mix(c, shaded(art, pattern.rgb), clamp(patternWeight, 0.0, 1.0) * pattern.a);
}

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    // Premultiplied mask: coverage already scales each region's weight at soft edges.
    vec3 weights = clamp(texture(texture0, fragTexCoord + vec2(0.5, 0.0)).rgb, 0.0, 1.0);
    float total = weights.r + weights.g + weights.b;
    if (total > 1.0)
    {
        weights /= total;
        total = 1.0;
    }

    vec3 art = straight(texel);
    vec4 patternTexel = texture(_Texture, vec2(fragTexCoord.x * 2.0, fragTexCoord.y));
    vec4 pattern = vec4(straight(patternTexel), patternTexel.a);

    vec3 primary = region(art, _PrimarySource, _PrimaryColor, _PrimarySourceStrength, pattern, _PrimaryStrength);
    vec3 secondary = region(art, _SecondarySource, _SecondaryColor, _SecondarySourceStrength, pattern, _SecondaryStrength);
    vec3 tertiary = region(art, _TertiarySource, _TertiaryColor, _TertiarySourceStrength, pattern, _TertiaryStrength);
    vec3 rgb = art * (1.0 - total) + primary * weights.r + secondary * weights.g + tertiary * weights.b;

    finalColor = vec4(rgb * texel.a, texel.a) * colDiffuse * fragColor;
}
