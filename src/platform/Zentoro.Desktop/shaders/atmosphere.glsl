// The colours of the sky are as seen on screen; sunlight is linear.
uniform vec3 uEye;
uniform float uTime;
uniform vec3 uToSun;
uniform vec3 uSunlight;
uniform vec4 uZenith;
uniform vec4 uMidSky;
uniform vec4 uHorizon;
uniform vec4 uHaze;

float saturate(float value) { return clamp(value, 0.0, 1.0); }

// Squaring stands in for the screen's curve: close enough, and far cheaper than a power.
vec3 toLinear(vec3 color) { return color * color; }

// Leaves the shade alone and rolls bright light off. Going mostly by the brightest channel keeps sunlit faces warm.
vec3 toScreen(vec3 light)
{
    vec3 peak = mix(light, vec3(max(light.r, max(light.g, light.b))), 0.7);
    return sqrt(min(light * inversesqrt(0.9 + peak * peak), 1.0));
}

float hash(vec2 cell)
{
    vec2 scrambled = fract(cell * vec2(0.3183, 0.3679) + 0.17) * 17.0;
    return fract(scrambled.x * scrambled.y * (scrambled.x + scrambled.y));
}

// Burning towards the sun, cooler away from it.
vec3 horizonColor(vec3 direction)
{
    float sunward = dot(direction, uToSun) * 0.5 + 0.5;
    return mix(uHaze.rgb, uHorizon.rgb, 0.35 + 0.65 * sunward);
}

vec3 skyColor(vec3 direction)
{
    float low = 1.0 - saturate(direction.y * 2.9);
    float high = smoothstep(0.1, 0.66, direction.y);
    vec3 sky = mix(mix(uMidSky.rgb, uZenith.rgb, high), horizonColor(direction), low * low);
    return mix(sky, uMidSky.rgb * 0.5 + uZenith.rgb * 0.3, smoothstep(0.0, 0.4, -direction.y));
}
