#include "atmosphere.glsl"
#define VARYING in
#include "varyings.glsl"
out vec4 oColor;

void main()
{
    float grazing = 1.0 - abs(dot(vNormal, normalize(uEye - vWorld)));
#ifdef ENERGY
    float scan = abs(fract(vWorld.y * 5.0 - uTime * 1.3) - 0.5) * 2.0;
    oColor = vec4(vPaint.rgb * (vPaint.a * (0.55 + 0.3 * scan + 0.7 * grazing * grazing)), 0.0);
#else
    oColor = vec4(vPaint.rgb, 1.0) * saturate(vPaint.a * (1.0 + grazing * grazing));
#endif
}
