uniform sampler2D uWorld;
uniform sampler2D uBloom;
uniform vec2 uTexel;
uniform float uBloomStrength;
uniform float uVignette;
uniform float uSaturation;
in vec2 vUV;
out vec4 oColor;

float brightness(vec3 color) { return dot(color, vec3(0.35, 0.5, 0.15)); }

vec3 pixelAt(int x, int y)
{
    return texelFetch(uWorld, clamp(ivec2(gl_FragCoord.xy) + ivec2(x, y), ivec2(0), textureSize(uWorld, 0) - 1), 0).rgb;
}

// Finds the direction of an edge from the four diagonal neighbours and blurs along it, never across.
vec3 smoothedPixel()
{
    float a = brightness(pixelAt(-1, -1)), b = brightness(pixelAt(1, -1));
    float c = brightness(pixelAt(-1, 1)), d = brightness(pixelAt(1, 1));
    vec2 along = vec2(a + b - c - d, b + d - a - c);
    vec2 size = abs(along);
    along = clamp(along / (min(size.x, size.y) * 1.5 + 0.04), -1.4, 1.4) * smoothstep(0.04, 0.1, max(size.x, size.y)) * 0.55;
    return (texture(uWorld, vUV + along * uTexel).rgb + texture(uWorld, vUV - along * uTexel).rgb) * 0.5;
}

void main()
{
#ifdef SMOOTH_EDGES
    vec3 color = smoothedPixel();
#else
    vec3 color = pixelAt(0, 0);
#endif
    vec3 bloom = min(texture(uBloom, vUV).rgb * (uBloomStrength * 1.7), 1.0);
    color += bloom * (1.0 - color);

    vec2 fromCenter = vUV - 0.5;
    color = mix(vec3(brightness(color)), color, uSaturation) * (1.0 - uVignette * 2.0 * dot(fromCenter, fromCenter));
    oColor = vec4(color, 1.0);
}
