#version 330

// Camera viewfinder: the picture seen through a round iris. _Shutter 1 is open, 0 shut.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Shutter;

out vec4 finalColor;

const vec3 Blades = vec3(0.02, 0.02, 0.05);
const float Softness = 0.12;
// The picture's corners are rounded as the viewfinder's frame is, so no square corner of the
// view peeks out past it; in the same units as p (the picture's short side is 2).
const float Corner = 0.15;

vec3 straight(vec4 c)
{
    return c.a > 0.0 ? c.rgb / c.a : vec3(0.0);
}

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);

    // The picture's shape on screen from how fast the coordinates change, so the iris
    // stays round on a wide picture.
    float across = length(vec2(dFdx(fragTexCoord.x), dFdy(fragTexCoord.x)));
    float down = length(vec2(dFdx(fragTexCoord.y), dFdy(fragTexCoord.y)));
    vec2 size = vec2(1.0 / max(across, 1e-6), 1.0 / max(down, 1e-6));
    vec2 extent = size / min(size.x, size.y);
    vec2 p = (fragTexCoord - 0.5) * 2.0 * extent;
    float reach = length(extent);
    float d = length(p);

    float vignette = 0.3 * smoothstep(0.55 * reach, 1.05 * reach, d);
    float radius = clamp(_Shutter, 0.0, 1.0) * (reach + Softness);
    float shut = smoothstep(radius - Softness, radius, d);

    vec3 rgb = mix(straight(texel) * (1.0 - vignette), Blades, shut);
    vec2 q = abs(p) - (extent - Corner);
    float outside = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - Corner;
    float edge = max(fwidth(outside), 1e-4);
    float a = texel.a * (1.0 - smoothstep(-edge, edge, outside));
    finalColor = vec4(rgb * a, a) * colDiffuse * fragColor;
}
