uniform sampler2D uSource;
uniform vec2 uTexel;
uniform float uWeight;
in vec2 vUV;
out vec4 oColor;

vec3 read(vec2 offset)
{
    vec4 pixel = texture(uSource, vUV + offset * uTexel);
#ifdef EXTRACT
    // What is marked as glowing blooms, and so does whatever is all but white. Squaring deepens the halo's colour.
    float whiteness = clamp((pixel.r + pixel.g + pixel.b - 2.7) * 2.0, 0.0, 1.0);
    return pixel.rgb * pixel.rgb * (max(pixel.a, whiteness) * 0.5);
#else
    return pixel.rgb;
#endif
}

void main()
{
    vec3 sum = read(vec2(-1.0, -1.0)) + read(vec2(1.0, -1.0)) + read(vec2(-1.0, 1.0)) + read(vec2(1.0, 1.0));
    oColor = vec4(sum * (0.25 * uWeight), 1.0);
}
