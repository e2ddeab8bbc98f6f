#version 330

// Northern lights: three wavy curtains of _Color1 drifting with the game's clock.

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
        // The curtain's lower hem waves slowly along the sky.
        float hem = 0.62 - 0.1 * f + 0.12 * sin(uv.x * (3.0 + 1.3 * f) + t * (0.35 + 0.1 * f) + f * 2.1)
                  + 0.04 * sin(uv.x * 11.0 - t * 0.9 + f * 4.0);
        float d = uv.y - hem;
        float rise = 0.22 + 0.08 * sin(uv.x * 2.3 + t * 0.3 + f);
        // Bright at the hem, fading upwards (texture rows run downwards); a soft edge below.
        float curtain = d < 0.0 ? exp(d / rise) : exp(-d * d / 0.0012);
        // Rays that hang from the hem and slide along it.
        float rays = 0.7 + 0.3 * sin(uv.x * 38.0 + f * 5.0 + 1.5 * sin(uv.x * 5.0 - t * 0.6) + t * 0.8);
        float strength = 0.8 - 0.2 * f;
        glow += curtain * rays * strength;
        core = max(core, exp(-d * d / 0.0006) * strength);
    }

    // Fade out towards the sprite's edges so the ribbons have no hard ends.
    float edges = smoothstep(0.0, 0.12, uv.x) * smoothstep(1.0, 0.88, uv.x)
                * smoothstep(0.0, 0.08, uv.y) * smoothstep(1.0, 0.92, uv.y);
    float a = clamp(glow, 0.0, 1.0) * edges * clamp(_Color1.a, 0.0, 1.0) * texel.a;
    vec3 rgb = mix(_Color1.rgb, vec3(1.0), 0.3 * core) * straight(texel);

    finalColor = vec4(rgb * a, a) * colDiffuse * fragColor;
}
