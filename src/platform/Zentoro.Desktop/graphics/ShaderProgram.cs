/*
 * Builds an OpenGL program from two embedded sources and feeds it uniforms by name. The
 * constructor puts the version and the switches in front of each source, after ReadSource has
 * pasted in the includes. Uniforms go to the program in use, so Use has to come before Set and
 * SetTexture. The values stay in the program until they are set again, which lets callers set some
 * of them once for many draws.
 */
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Zentoro.Desktop;

/// <summary>A pair of embedded shaders, compiled with some switches defined. Like the engine, they use row vectors.</summary>
internal sealed unsafe partial class ShaderProgram
{
    private readonly uint _id;
    private readonly Dictionary<string, int> _locations = new(ReferenceEqualityComparer.Instance);

    public ShaderProgram(string vertexFile, string fragmentFile, params string[] switches)
    {
        // GLSL wants the version before all other code, so the sources must not bring their own.
        // The switch FLAT gives "#version 330", then "#define FLAT".
        var header = "#version 330\n" + string.Concat(switches.Select(name => $"#define {name}\n"));
        using var vertex = (header + ReadSource(vertexFile)).ToUtf8Buffer();
        using var fragment = (header + ReadSource(fragmentFile)).ToUtf8Buffer();
        _id = Rlgl.LoadShaderCode(vertex.AsPointer(), fragment.AsPointer());
        // On failure rlgl may hand back its default shader instead of 0, which would draw wrongly
        // without an error.
        if (_id == 0 || _id == Rlgl.GetShaderIdDefault())
            throw new DisplayException($"The graphics driver rejected the shader {fragmentFile}; OpenGL 3.3 is needed.");
    }

    public void Use() => Rlgl.EnableShader(_id);

    public void Set(string name, int value) => Rlgl.SetUniform(Locate(name), &value, (int)ShaderUniformDataType.Int, 1);

    public void Set(string name, float value) => Rlgl.SetUniform(Locate(name), &value, (int)ShaderUniformDataType.Float, 1);

    public void Set(string name, Vector2 value) => Rlgl.SetUniform(Locate(name), &value, (int)ShaderUniformDataType.Vec2, 1);

    public void Set(string name, Vector3 value) => Rlgl.SetUniform(Locate(name), &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Set(string name, Vector4 value) => Rlgl.SetUniform(Locate(name), &value, (int)ShaderUniformDataType.Vec4, 1);

    public void Set(string name, Zentoro.Engine.Color value) => Set(name, value.ToVector4());

    public void Set(string name, in Matrix4x4 value) => Rlgl.SetUniformMatrix(Locate(name), value);

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* first = values)
            Rlgl.SetUniform(Locate(name), first, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    public void Set(string name, ReadOnlySpan<Matrix4x4> values)
    {
        fixed (Matrix4x4* first = values)
            Rlgl.SetUniformMatrices(Locate(name), first, values.Length);
    }

    public void SetTexture(string name, int slot, GpuTexture texture)
    {
        // A sampler uniform holds the number of the slot, not the texture's id.
        Set(name, slot);
        texture.Bind(slot);
    }

    /// <summary>Names are literals, so they are told apart by reference and never hashed letter by letter.</summary>
    private int Locate(string name)
    {
        if (_locations.TryGetValue(name, out var location))
            return location;

        using var text = name.ToUtf8Buffer();
        // A uniform that the compiled variant lacks gets -1, which is remembered too; OpenGL
        // ignores values set there, so callers may set names that a variant has no use for.
        return _locations[name] = Rlgl.GetLocationUniform(_id, text.AsPointer());
    }

    private static string ReadSource(string file)
    {
        var stream = typeof(ShaderProgram).Assembly.GetManifestResourceStream(file);
        using var reader = new StreamReader(stream ?? throw new FileNotFoundException("No such shader.", file));
        // Included text goes through ReadSource as well, so includes may nest, but they must not
        // form a circle.
        return Include().Replace(reader.ReadToEnd(), match => ReadSource(match.Groups[1].Value));
    }

    [GeneratedRegex("#include \"(.+)\"")]
    private static partial Regex Include();
}
