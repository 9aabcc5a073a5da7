namespace Zentoro.Client.Tests;

public sealed class AutoFireTests : ClientTest
{
    /// <summary>One character is an eighth of a second; in the first line a target is in sight, in the second it fires.</summary>
    [Theory]
    [InlineData("#####...", "...####.")]
    [InlineData("##..##", "......")]
    [InlineData("####.##.#", "...######")]
    [InlineData("#....###", ".......#")]
    [InlineData("#..........................####", "..............................#")]
    public void ReactsLikeAHumanAndSoonerToARememberedTarget(string sight, string expected)
    {
        var (assist, target) = (new ComponentAutoFire(), new Entity());
        var fired = sight.Select(seen =>
        {
            assist.UpdateAutoFire(seen == '#' ? target : null, 0.125f);
            Assert.Equal(seen == '#', assist.HasFireTarget);
            return assist.AutoFire ? '#' : '.';
        });
        Assert.Equal(expected, string.Concat(fired));
    }
}
