#version 330

// Northern lights: three wavy ribbons of _Color1 drifting with the game's clock.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Color1;
uniform float _Time;

out vec4 finalColor;

vec3 straight(vec4 c)
{
    return c.a > 0.0 ? c.rgb / c.a : vec3(0.0);
}

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec2 uv = fragTexCoord;
    float t = _Time;

    float glow = 0.0;
    float core = 0.0;
    for (int i = 0; i < 3; i++)
    {
        float f = float(i);
        float centre = 0.5 + 0.16 * sin(uv.x * (4.0 + 1.7 * f) + t * (0.45 + 0.15 * f) + f * 2.1)
                           + 0.05 * sin(uv.x * 15.0 - t * 1.2 + f * 4.0);
        float width = 0.07 + 0.03 * sin(uv.x * 3.0 + t * 0.35 + f * 1.3);
        float offset = (uv.y - centre) / width;
        float band = exp(-offset * offset);
        // Curtain folds that slide along the ribbon.
        float folds = 0.6 + 0.4 * sin(uv.x * 55.0 + t * 1.8 + f * 5.0 + 2.0 * sin(uv.x * 7.0 - t * 0.7));
        float strength = 1.0 - 0.25 * f;
        glow += band * folds * strength;
        core = max(core, band * band * strength);
    }

    // Fade out towards the sprite's edges so the ribbons have no hard ends.
    float edges = smoothstep(0.0, 0.12, uv.x) * smoothstep(1.0, 0.88, uv.x)
                * smoothstep(0.0, 0.08, uv.y) * smoothstep(1.0, 0.92, uv.y);
    float a = clamp(glow, 0.0, 1.0) * edges * clamp(_Color1.a, 0.0, 1.0) * texel.a;
    vec3 rgb = mix(_Color1.rgb, vec3(1.0), 0.3 * core) * straight(texel);

    finalColor = vec4(rgb * a, a) * colDiffuse * fragColor;
}
