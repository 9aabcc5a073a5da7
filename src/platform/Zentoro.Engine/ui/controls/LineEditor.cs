using System.Globalization;

namespace Zentoro.Engine;

/// <summary>One line of text with a caret and a selection. The caret never rests inside a character.</summary>
internal sealed class LineEditor
{
    private int _selectionAnchor;

    public string Text { get; private set; } = "";
    public int Caret { get; private set; }
    public int SelectionStart => Math.Min(Caret, _selectionAnchor);
    public int SelectionEnd => Math.Max(Caret, _selectionAnchor);
    public bool HasSelection => Caret != _selectionAnchor;

    public void Reset(string text) => (Text, Caret, _selectionAnchor) = (text, text.Length, text.Length);

    public void SelectAll() => (_selectionAnchor, Caret) = (0, Text.Length);

    public void MoveTo(int index, bool selecting)
    {
        Caret = index;
        if (!selecting)
            _selectionAnchor = index;
    }

    /// <summary>Moves by one character, or to the near end of a selection that is not being extended.</summary>
    public void Step(bool forward, bool selecting)
    {
        if (HasSelection && !selecting)
            MoveTo(forward ? SelectionEnd : SelectionStart, selecting);
        else if (forward)
            MoveTo(Stops().FirstOrDefault(stop => stop > Caret, Caret), selecting);
        else
            MoveTo(Stops().LastOrDefault(stop => stop < Caret), selecting);
    }

    /// <summary>Removes the selection or, without one, the character after or before the caret.</summary>
    public void Delete(bool forward)
    {
        if (!HasSelection)
            Step(forward, selecting: true);
        Insert("", limit: 0);
    }

    /// <summary>Replaces the selection with as much of the text as the limit, if above 0, leaves room for.</summary>
    public void Insert(string text, int limit)
    {
        var (before, after) = (Text[..SelectionStart], Text[SelectionEnd..]);
        foreach (var rune in text.EnumerateRunes().Where(rune => !System.Text.Rune.IsControl(rune)))
        {
            if (limit > 0 && before.Length + rune.Utf16SequenceLength + after.Length > limit)
                break;
            before += rune;
        }

        Text = before + after;
        MoveTo(before.Length, selecting: false);
    }

    /// <summary>The places at which the caret may rest.</summary>
    public IEnumerable<int> Stops() => StringInfo.ParseCombiningCharacters(Text).Append(Text.Length);
}
