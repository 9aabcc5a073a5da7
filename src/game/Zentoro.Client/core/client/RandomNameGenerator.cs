/*
 * Builds names from two words drawn out of semicolon-separated resource lists plus a number, and
 * codes by drawing one character at a time.
 */
namespace Zentoro;

/// <summary>Made-up display names and short codes. They are guessable, and no use as secrets.</summary>
public static class RandomNameGenerator
{
    public static string GetRandomName() => $"{RandomWord("RNG/Adjectives")}{RandomWord("RNG/Words")}{Rng.Range(100, 1000)}";

    public static char GetRandomLetter() => (char)Rng.Range('A', 'Z' + 1);

    public static string GetRandomLetterCode(int length) => Code(length, GetRandomLetter);

    public static string GetRandomNumericCode(int length) => Code(length, () => (char)Rng.Range('0', '9' + 1));

    /// <summary>
    /// The list "red; ;blue" yields "red" and "blue", so a blank entry is not drawn.
    /// </summary>
    private static string RandomWord(string listPath) => Resources.Require<string>(listPath)
        .Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .GetRandom();

    /// <summary>
    /// A negative length would make Enumerable.Range throw, so it counts as 0.
    /// </summary>
    private static string Code(int length, Func<char> next) =>
        new([.. Enumerable.Range(0, Math.Max(length, 0)).Select(_ => next())]);
}
