#include "pose.glsl"
#include "atmosphere.glsl"
#define VARYING out
#include "varyings.glsl"
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aPanel;
layout(location = 3) in vec4 aColor;
uniform mat4 uViewProjection;
uniform vec4 uTint;
uniform vec4 uSkyLight;
uniform vec4 uGroundLight;
uniform mat4 uShadowProjection;
uniform float uShadowSize;
uniform float uShadowTexel;
uniform vec3 uGroundMin;
uniform vec3 uGroundSize;

// The sky from above, the ground from below and the afterglow from the side: no two faces in the shade look alike.
vec3 ambientLight(vec3 normal)
{
    vec3 light = mix(toLinear(uGroundLight.rgb), toLinear(uSkyLight.rgb), normal.y * 0.5 + 0.5);
    float sideways = dot(normal.xz, vec2(uToSun.z, -uToSun.x));
    return light * (1.0 + 0.22 * sideways) + toLinear(uHorizon.rgb) * (0.12 * saturate(dot(normal.xz, uToSun.xz)));
}

void main()
{
    mat4 model = pose();
    vec4 world = vec4(aPosition, 1.0) * model;
    vec3 normal = normalize(aNormal * mat3(model));
    gl_Position = world * uViewProjection;

    vWorld = world.xyz;
    vNormal = normal;
    vPanel = aPanel;
    vFinish = aFinish.xyw;
    vPaint = aColor * uTint;
    vSkyLight = ambientLight(normal);

    // Glancing light counts for more than it should, or the low sun would hardly show on floors.
    float sunward = saturate(dot(normal, uToSun));
    vSunward = sunward * (1.7 - 0.7 * sunward);

#ifdef SHADOWS
    // Looking the shadow up a little off the face keeps the face from shading itself.
    vShadow = (vec4(world.xyz + (normal * 1.6 + uToSun * 0.6) * uShadowTexel, 1.0) * uShadowProjection).xyz * 0.5 + 0.5;
    vShadow.xy = vShadow.xy * uShadowSize - 0.5;
#endif
#ifdef GROUND
    vGround = (world.xz + normal.xz * 0.3 - uGroundMin.xz) / uGroundSize.xz;
#endif
#if defined(DETAILS) || defined(DISSOLVE)
    vec3 facing = abs(aNormal);
    vGrain = facing.y > 0.7 ? aPosition.xz : vec2(facing.x > facing.z ? aPosition.z : aPosition.x, aPosition.y * 0.45);
#endif
}
