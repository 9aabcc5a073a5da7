#ifdef GL_ARB_texture_gather
#extension GL_ARB_texture_gather : enable
#endif
#include "atmosphere.glsl"
#define VARYING in
#include "varyings.glsl"
uniform sampler2D uNoise;
uniform sampler2D uGroundMap;
uniform sampler2D uShadowMap;
uniform float uShadowSize;
uniform vec3 uGroundMin;
uniform vec3 uGroundSize;
uniform float uFogDensity;
uniform float uReflections;
uniform float uLeastAlpha;
uniform int uLightCount;
uniform vec4 uLights[8]; // by pairs: place with inverse squared reach, colour
uniform vec4 uEffectColor;
uniform float uHeat;
uniform float uDissolve;
uniform vec4 uAccentColor;
uniform vec2 uAccent; // rim, recolouring
out vec4 oColor;

// Dark seams with a bright lip, grime along them, and a slightly different tone for each panel.
float panelShade()
{
    const float halfSeam = 0.007;
    vec2 inPanel = fract(vPanel);
    vec2 toSeam = min(inPanel, 1.0 - inPanel);
    vec2 perPixel = 1.0 / (fwidth(vPanel) + 1e-4);
    vec2 visible = min(perPixel * (2.0 * halfSeam), 1.0);
    vec2 seam = clamp((halfSeam - toSeam) * perPixel + 0.5, 0.0, 1.0) * visible;
    vec2 lip = clamp((3.0 * halfSeam - inPanel) * perPixel + 0.5, 0.0, 1.0) * visible;
    float grime = saturate(1.0 - min(toSeam.x, toSeam.y) * 7.0);
    float tone = 1.0 + (hash(floor(vPanel)) - 0.5) * 0.11 * vFinish.z - grime * grime * 0.07;
    return tone * (1.0 + 0.16 * max(lip.x, lip.y)) * (1.0 - 0.55 * max(seam.x, seam.y));
}

#ifdef SHADOWS
float sunReachAt(vec2 offset)
{
    vec2 place = clamp(vShadow.xy + offset, 0.0, uShadowSize - 2.0);
#ifdef GL_ARB_texture_gather
    vec4 nearest = textureGather(uShadowMap, (floor(place) + 1.0) / uShadowSize).wzxy;
#else
    ivec2 texel = ivec2(place);
    vec4 nearest = vec4(
        texelFetch(uShadowMap, texel, 0).r, texelFetch(uShadowMap, texel + ivec2(1, 0), 0).r,
        texelFetch(uShadowMap, texel + ivec2(0, 1), 0).r, texelFetch(uShadowMap, texel + ivec2(1, 1), 0).r);
#endif
    vec4 reached = step(min(vShadow.z, 1.0), nearest);
    vec2 between = fract(place);
    vec2 rows = mix(reached.xz, reached.yw, between.x);
    return mix(rows.x, rows.y, between.y);
}

float sunReach()
{
#ifdef SOFTSHADOWS
    return (sunReachAt(vec2(-0.7, -0.3)) + sunReachAt(vec2(0.7, -0.3)) + sunReachAt(vec2(0.0, 0.6))) / 3.0;
#else
    return sunReachAt(vec2(0.0));
#endif
}
#endif

vec3 pointLights()
{
    vec3 sum = vec3(0.0);
    for (int index = 0; index < uLightCount; index++)
    {
        vec3 toLight = uLights[index * 2].xyz - vWorld;
        float squared = dot(toLight, toLight);
        float fade = saturate(1.0 - squared * uLights[index * 2].w);
        float facing = saturate(dot(vNormal, toLight) * inversesqrt(squared + 0.01) * 0.8 + 0.2);
        sum += uLights[index * 2 + 1].rgb * (fade * fade * fade * facing);
    }
    return sum;
}

void main()
{
    vec3 toEye = uEye - vWorld;
    float distance = length(toEye);
    toEye /= distance;
    float grazing = 1.0 - saturate(dot(vNormal, toEye));
    float glow = vFinish.x;
    float gloss = vFinish.y;
    vec3 paint = vPaint.rgb;
    float shade = panelShade();

#ifdef DETAILS
    float stain = (texture(uNoise, vGrain * 0.14).g - 0.5) * vFinish.z;
    shade *= 1.0 + stain * 0.2;
    gloss *= shade * shade * (1.0 + stain);
#endif
#ifdef ACCENTS
    // Glowing paints take the accent outright; the others are washed with it, more so where only colour can be made out.
    paint *= mix(vec3(1.0), uAccentColor.rgb, uAccent.y * min(0.15 + distance * 0.025, 0.7));
    paint = mix(paint, uAccentColor.rgb, uAccent.y * saturate(glow * 4.0));
    paint = mix(paint, uEffectColor.rgb, saturate(uHeat) * saturate(glow * 4.0));
    glow = saturate(glow * (1.0 + 3.0 * uHeat));
#endif

    float sun = vSunward;
#ifdef SHADOWS
    sun *= sunReach();
#endif

    // Faces turned to the viewer get a little more, which gives form to whatever stands in the shade.
    vec3 light = vSkyLight * (1.55 - 0.5 * grazing);
    float open = 1.0;
#ifdef GROUND
    vec4 ground = texture(uGroundMap, vGround);
    float buried = max(uGroundMin.y + ground.a * uGroundSize.y - vWorld.y - 0.1, 0.0);
    open = 1.0 - 0.72 * buried / (buried + 0.9);
    light = light * open + toLinear(ground.rgb) * 1.6;
#endif
    light += uSunlight * (sun * (0.6 + 0.4 * open));
#ifdef LIGHTS
    light += pointLights();
#endif
    light *= toLinear(paint * shade);

#ifdef DETAILS
    float offMirror = 1.0 - dot(vNormal, normalize(toEye + uToSun));
    float highlight = 1.0 / (1.0 + offMirror * 70.0);
    light += uSunlight * (highlight * highlight * gloss * saturate(sun * 4.0) * 0.6);
    float fresnel = grazing * grazing;
    vec3 mirrored = mix(uMidSky.rgb, uHaze.rgb, fresnel);
    light += toLinear(mirrored) * ((0.03 + 0.24 * fresnel * fresnel) * gloss * open * uReflections);
#endif
#ifdef ACCENTS
    float rim = uAccent.x * (min(distance * 0.012, 0.35) + grazing * grazing * grazing);
    light += toLinear(uAccentColor.rgb) * rim + toLinear(uEffectColor.rgb) * (uHeat * uHeat * 0.12);
#endif

    vec3 color = mix(toScreen(light), paint + 0.1 * glow, glow);

#ifdef DISSOLVE
    float left = texture(uNoise, vGrain * vec2(0.6, 1.3)).r * 0.9 + 0.08 - uDissolve;
    if (left < 0.0)
        discard;
    float burning = saturate(1.5 - left * 22.0);
    color = mix(color, uEffectColor.rgb + 0.25, burning);
    glow = max(glow, burning);
#endif

    float thickness = distance * uFogDensity;
    color = mix(color, horizonColor(-toEye), thickness * thickness / (1.0 + thickness * thickness) * (1.0 - 0.6 * glow));
    oColor = vec4(color, max(glow, uLeastAlpha));
}
