#include "atmosphere.glsl"
#define VARYING in
#include "varyings.glsl"
uniform float uLeastAlpha;
out vec4 oColor;

// Seamless faces sit in the very middle of panel zero and get no windows.
float litWindow(float chance)
{
    vec2 fromMiddle = abs(fract(vPanel) - 0.5);
    vec2 inside = clamp((vec2(0.36, 0.2) - fromMiddle) / (fwidth(vPanel) + 1e-4) + 0.5, 0.0, 1.0);
    return inside.x * inside.y * step(0.6, vPanel.x + vPanel.y - 0.5) * saturate(chance * 3.2 - 2.1);
}

void main()
{
    vec3 ray = vWorld - uEye;
    float distance = length(ray);
    vec3 color = vPaint.rgb * sqrt(vSkyLight + uSunlight * (vSunward * 0.45));

    float chance = hash(floor(vPanel));
    float window = litWindow(chance);
    color = mix(color, fract(chance * 23.0) > 0.22 ? vec3(1.0, 0.8, 0.5) : vec3(0.55, 0.9, 1.0), window);
    color = mix(color, vPaint.rgb, vFinish.x);

    // The haze thickens with distance, and down towards the streets.
    float haze = distance / (distance + 400.0) * (1.0 - 0.5 * max(vFinish.x, window));
    color = mix(color, skyColor(ray / distance), mix(haze, 1.0, saturate((10.0 - vWorld.y) / 170.0)));
    oColor = vec4(color, max(vFinish.x * 0.6, uLeastAlpha));
}
