uniform sampler2D uWorld;
uniform sampler2D uBloom;
uniform vec2 uTexel;
uniform float uBloomStrength;
uniform float uVignette;
uniform float uSaturation;
in vec2 vUV;
out vec4 oColor;

float brightness(vec3 color) { return dot(color, vec3(0.35, 0.5, 0.15)); }

// Finds the direction of an edge from the eight neighbours and blurs along it, never across. They are fetched as whole pixels:
// on a software renderer a filtered read costs as much as four of those.
#define NEIGHBOUR(x, y) texelFetchOffset(uWorld, inside, 0, ivec2(x, y)).rgb
vec3 smoothedPixel()
{
    ivec2 inside = ivec2(clamp(gl_FragCoord.xy, vec2(1.0), 1.0 / uTexel - 1.5));
    float rising = brightness(NEIGHBOUR(1, 1) - NEIGHBOUR(-1, -1)), falling = brightness(NEIGHBOUR(1, -1) - NEIGHBOUR(-1, 1));
    float across = brightness(NEIGHBOUR(1, 0) - NEIGHBOUR(-1, 0)), upward = brightness(NEIGHBOUR(0, 1) - NEIGHBOUR(0, -1));
    vec2 along = vec2(falling - rising - 2.0 * upward, falling + rising + 2.0 * across) * 0.25;
    vec2 size = abs(along);
    float contrast = max(size.x, size.y);
    along = clamp(along / (min(size.x, size.y) + contrast * 0.3 + 1e-3), -2.2, 2.2) * 0.6 * uTexel;
    vec3 blurred = (texture(uWorld, vUV + along).rgb + texture(uWorld, vUV - along).rgb) * 0.5;
    return mix(texelFetch(uWorld, ivec2(gl_FragCoord.xy), 0).rgb, blurred, smoothstep(0.02, 0.07, contrast) * 0.75);
}

void main()
{
    vec3 color = smoothedPixel();
    vec3 bloom = min(texture(uBloom, vUV).rgb * (uBloomStrength * 2.3), 1.0);
    color += bloom * (1.0 - color);

    vec2 fromCenter = vUV - 0.5;
    color = mix(vec3(brightness(color)), color, uSaturation) * (1.0 - uVignette * 2.0 * dot(fromCenter, fromCenter));
    oColor = vec4(color, 1.0);
}
