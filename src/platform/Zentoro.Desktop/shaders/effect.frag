uniform sampler2D uAtlas;
in vec2 vUV;
in vec4 vColor;
out vec4 oColor;

// The atlas holds each shape's body in alpha and its white-hot core in red. Smoke, which covers, has no core.
void main()
{
    vec4 shape = texture(uAtlas, vUV);
    float heat = max(max(vColor.r, max(vColor.g, vColor.b)) - vColor.a, 0.0);
    oColor = vColor * shape.a + vec4(vec3(shape.r * heat), 0.0);
}
