/*
 * Turns numbers into label text for one format. Of shares an instance for each listed format and
 * builds one without a table for others; Get formats a listed step at its first use and reuses
 * that string.
 */
namespace Zentoro;

/// <summary>Formats numbers for labels, and remembers the first thousand steps so that showing them makes no garbage.</summary>
internal sealed class ValueTexts
{
    private const int TableSize = 1000;

    private static readonly ValueTexts[] WithTables = [new("{0:0}", 1), new("{0:0}ms", 1), new("{0:0.00}ms", 100)];

    private readonly string _format;
    private readonly float _lookupMultiplier;
    private readonly string?[] _lookupTable;

    private ValueTexts(string format, float stepsPerUnit) =>
        (_format, _lookupMultiplier, _lookupTable) = (format, stepsPerUnit, new string?[stepsPerUnit > 0 ? TableSize : 0]);

    public static ValueTexts Of(string format) =>
        Array.Find(WithTables, texts => texts._format == format) ?? new ValueTexts(format, stepsPerUnit: 0);

    public string Get(float value)
    {
        // At 100 steps per unit 1.234 becomes step 123. The uint cast makes negative steps huge,
        // so they miss the table.
        var step = Maths.RoundToInt(value * _lookupMultiplier);
        return (uint)step < _lookupTable.Length
            ? _lookupTable[step] ??= DiagnosticsText.Format(_format, step / _lookupMultiplier)
            : DiagnosticsText.Format(_format, value);
    }
}
