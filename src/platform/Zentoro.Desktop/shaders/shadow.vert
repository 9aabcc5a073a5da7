#include "pose.glsl"
uniform mat4 uShadowProjection;

void main()
{
    gl_Position = vec4(aPosition, 1.0) * pose() * uShadowProjection;

    // What lies between the sun and the map still throws its shadow into it.
    gl_Position.z = max(gl_Position.z, -1.0);
}
