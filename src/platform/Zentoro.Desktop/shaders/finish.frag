uniform sampler2D uWorld;
uniform sampler2D uBloom;
uniform vec2 uTexel;
uniform float uBloomStrength;
uniform float uVignette;
uniform float uSaturation;
in vec2 vUV;
out vec4 oColor;

float brightness(vec3 color) { return dot(color, vec3(0.35, 0.5, 0.15)); }

vec3 plainPixel() { return texelFetch(uWorld, ivec2(gl_FragCoord.xy), 0).rgb; }

float cornerAt(float x, float y) { return brightness(texture(uWorld, vUV + vec2(x, y) * uTexel).rgb); }

// Finds the direction of an edge from the brightness at the pixel's corners and blurs along it, never across.
vec3 smoothedPixel()
{
    float a = cornerAt(-0.5, -0.5), b = cornerAt(0.5, -0.5), c = cornerAt(-0.5, 0.5), d = cornerAt(0.5, 0.5);
    vec2 along = vec2(a + b - c - d, b + d - a - c);
    vec2 size = abs(along);
    float contrast = max(size.x, size.y);
    along = clamp(along / (min(size.x, size.y) + contrast * 0.3 + 1e-3), -2.2, 2.2) * 0.6 * uTexel;
    vec3 blurred = (texture(uWorld, vUV + along).rgb + texture(uWorld, vUV - along).rgb) * 0.5;
    return mix(plainPixel(), blurred, smoothstep(0.02, 0.07, contrast) * 0.75);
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
