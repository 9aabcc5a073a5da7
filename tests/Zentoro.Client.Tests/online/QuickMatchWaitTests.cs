namespace Zentoro.Client.Tests;

/// <summary>How long a quick match's search lasts, which decides whether friends who press PLAY together meet.</summary>
public sealed class QuickMatchWaitTests
{
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(1f, 4f)]
    [InlineData(3f, 0f)]
    public void SearchesLastAtLeastTheirLengthAndSpreadOverTheWholeSpread(float search, float spread)
    {
        var wait = new QuickMatchWait(search, Countdown: 6, spread);
        var chance = new Random(7);
        var draws = Enumerable.Range(0, 2000).Select(_ => wait.DrawSearch(chance)).ToList();

        Assert.InRange(draws.Min(), search, search + 0.01f * spread);
        Assert.InRange(draws.Max(), search + 0.99f * spread, search + spread);
    }
}
