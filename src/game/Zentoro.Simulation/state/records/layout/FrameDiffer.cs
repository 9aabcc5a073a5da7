using System.Globalization;
using System.Text;

namespace Sim;

/// <summary>Prints a record one field to a line, so that a text diff shows where two frames went apart.</summary>
public static unsafe class FrameDiffer
{
    public static string Dump<T>(string name, in T record)
        where T : unmanaged
    {
        var text = new StringBuilder();
        fixed (T* address = &record)
            Calculate(text, new RecordLayout.Member(name, typeof(T), 0), (byte*)address, depth: 0);

        return text.ToString();
    }

    private static void Calculate(StringBuilder text, RecordLayout.Member member, byte* parent, int depth)
    {
        text.Append(' ', 2 * depth).Append(member.Name);
        if (member.IsPlain)
        {
            text.Append(CultureInfo.InvariantCulture, $": {member.Read(parent)}\n");
            return;
        }

        text.Append('\n');
        foreach (var field in RecordLayout.Of(member.Type).Members)
            Calculate(text, field, parent + member.Offset, depth + 1);
    }
}
