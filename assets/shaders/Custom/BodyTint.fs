#version 330

// Whole-body tint with a pattern laid over it by strength.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _BodyColor;
uniform float _TextureStrength;
uniform sampler2D _Texture;

out vec4 finalColor;

vec3 straight(vec4 c)
{
    return c.a > 0.0 ? c.rgb / c.a : vec3(0.0);
}

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec3 art = straight(texel);
    vec3 body = mix(art, art * _BodyColor.rgb, clamp(_BodyColor.a, 0.0, 1.0));

    vec4 patternTexel = texture(_Texture, fragTexCoord);
    vec3 pattern = straight(patternTexel) * max(art.r, max(art.g, art.b));
    vec3 rgb = mix(body, pattern, clamp(_TextureStrength, 0.0, 1.0) * patternTexel.a);

    finalColor = vec4(rgb * texel.a, texel.a) * colDiffuse * fragColor;
}
