uniform sampler2D uSource;
in vec2 vUV;
out vec4 oColor;

// One filtered read averages four pixels. The picture is turned over, since textures have their top row first.
void main()
{
    oColor = texture(uSource, vec2(vUV.x, 1.0 - vUV.y));
}
