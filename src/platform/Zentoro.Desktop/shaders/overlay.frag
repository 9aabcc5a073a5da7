uniform sampler2D uTexture;
uniform vec4 uChannel;
uniform float uOutlineWidth;
uniform vec4 uOutlineColor;
in vec2 vUV;
in vec4 vColor;
out vec4 oColor;

vec4 premultiplied(vec4 color)
{
    return vec4(color.rgb * color.a, color.a);
}

void main()
{
    oColor = premultiplied(vColor);
#if defined(PICTURE)
    oColor *= premultiplied(texture(uTexture, vUV));
#elif defined(RENDERED)
    oColor *= texture(uTexture, vUV);
#elif defined(MASK)
    oColor *= texture(uTexture, vUV).r;
#elif defined(DISTANCE_FIELD)
    float field = dot(texture(uTexture, vUV), uChannel) - 0.5;
    float perPixel = max(length(vec2(dFdx(field), dFdy(field))), 1e-4);
    float body = clamp(field / perPixel + 0.5, 0.0, 1.0);
    float outline = clamp((field + uOutlineWidth) / perPixel + 0.5, 0.0, 1.0) - body;
    oColor = oColor * body + premultiplied(uOutlineColor) * (outline * vColor.a);
#endif
}
