#include "atmosphere.glsl"
uniform sampler2D uNoise;
uniform float uClouds;
uniform float uLeastAlpha;
in vec3 vRay;
out vec4 oColor;

float stars(vec3 direction)
{
    vec2 place = direction.xz / (1.0 + abs(direction.y)) * 70.0;
    float chance = hash(floor(place));
    vec2 offset = fract(place) - 0.25 - 0.5 * fract(chance * vec2(37.0, 91.0));
    float darkness = saturate(direction.y * 3.0 - 0.8 - max(dot(direction, uToSun), 0.0));
    return saturate(1.0 - dot(offset, offset) * 130.0) * saturate(chance * 9.0 - 8.0) * darkness;
}

void main()
{
    vec3 direction = normalize(vRay);
    vec3 color = skyColor(direction) + stars(direction);

    float offSun = 1.0 - dot(direction, uToSun);
    float halo = 1.0 / (1.0 + offSun * 38.0);
    vec3 sun = toScreen(uSunlight);

    // Long thin clouds on a high ceiling, their fringes lit by the low sun.
    vec2 ceiling = direction.xz / (abs(direction.y) + 0.16);
    float thickness = texture(uNoise, ceiling * vec2(0.085, 0.23) + uTime * 0.0012).r;
    float cover = saturate((thickness - 0.5) * 4.5) * saturate(direction.y * 9.0) * saturate(1.25 - direction.y * 1.5);
    vec3 fringe = mix(horizonColor(direction), uHaze.rgb, saturate(direction.y * 2.2)) + sun * (halo * 0.5);
    color = mix(color, mix(fringe, uMidSky.rgb * 0.85, cover * cover * 0.8), cover * uClouds);

    float disc = saturate((0.0007 - offSun) * 5000.0);
    color = mix(color, uHorizon.rgb, 0.85 / (1.0 + offSun * 34.0)) + sun * (halo * halo * halo * 0.4);
    color = mix(color, vec3(1.0, 0.95, 0.8), disc);

    // A little noise hides the steps of the long gradients.
    color += (fract(dot(gl_FragCoord.xy, vec2(0.7549, 0.5698))) - 0.5) / 255.0;
    oColor = vec4(color, max(disc * 0.6, uLeastAlpha));
}
