out vec4 oColor;

void main()
{
    oColor = vec4(gl_FragCoord.z);
}
