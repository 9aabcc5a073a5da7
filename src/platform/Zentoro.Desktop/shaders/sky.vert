layout(location = 0) in vec2 aPosition;
uniform vec3 uForward;
uniform vec3 uRight;
uniform vec3 uUp;
out vec3 vRay;

void main()
{
    vRay = uForward + aPosition.x * uRight + aPosition.y * uUp;
    gl_Position = vec4(aPosition, 1.0, 1.0);
}
