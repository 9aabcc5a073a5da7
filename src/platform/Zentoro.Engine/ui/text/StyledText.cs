using System.Globalization;
using System.Text;

namespace Zentoro.Engine;

/// <summary>One character with the look that the tags around it give. <c>Index</c> is its place in the source text.</summary>
internal readonly record struct StyledCharacter(int Index, int CodePoint, bool Bold, float Scale, Color? Color);

/// <summary>
/// Splits text into characters. Rich text understands <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (or with AA) and
/// <c>&lt;size=80%&gt;</c> with their closing tags; anything else between angle brackets is shown as written.
/// </summary>
internal sealed class StyledText
{
    private readonly Stack<Color> _colors = new();
    private readonly Stack<float> _scales = new();
    private bool _bold;

    public List<StyledCharacter> Characters { get; } = [];

    public void Parse(string text, bool isRich)
    {
        Characters.Clear();
        _colors.Clear();
        _scales.Clear();
        _bold = false;

        for (var index = 0; index < text.Length;)
        {
            var rest = text.AsSpan(index);
            if (isRich && rest[0] == '<' && rest.IndexOf('>') is > 0 and var end && TryApply(rest[1..end]))
            {
                index += end + 1;
                continue;
            }

            Rune.DecodeFromUtf16(rest, out var rune, out var length);
            if (rune.Value is '\n' or '\t' || !Rune.IsControl(rune))
                Add(index, rune.Value == '\t' ? ' ' : rune.Value);
            index += length;
        }
    }

    private void Add(int index, int codePoint) => Characters.Add(new StyledCharacter(
        index, codePoint, _bold, _scales.TryPeek(out var scale) ? scale : 1, _colors.TryPeek(out var color) ? color : null));

    private bool TryApply(ReadOnlySpan<char> tag)
    {
        switch (tag)
        {
            case "b" or "/b":
                _bold = tag is "b";
                return true;
            case "/color":
                return _colors.TryPop(out _);
            case "/size":
                return _scales.TryPop(out _);
            default:
                return tag.StartsWith("color=#") && TryPushColor(tag["color=#".Length..])
                    || tag.StartsWith("size=") && TryPushScale(tag["size=".Length..]);
        }
    }

    private bool TryPushColor(ReadOnlySpan<char> digits)
    {
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var value))
            return false;

        var rgba = digits.Length == 6 ? value << 8 | 0xFF : value;
        _colors.Push(new Color((rgba >> 24) / 255f, (byte)(rgba >> 16) / 255f, (byte)(rgba >> 8) / 255f, (byte)rgba / 255f));
        return true;
    }

    private bool TryPushScale(ReadOnlySpan<char> percentage)
    {
        if (percentage is not [.. var digits, '%'] || !ushort.TryParse(digits, NumberStyles.None, null, out var percent))
            return false;

        _scales.Push(percent / 100f);
        return true;
    }
}
