uniform sampler2D uSource;
out vec4 oColor;

void main()
{
    oColor = texelFetch(uSource, ivec2(gl_FragCoord.xy), 0);
}
