using System.Globalization;
using System.Text;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>A player's name, and everything that the game asks about a player when it starts.</summary>
internal sealed class Profiles(
    Accounts accounts, Title title, Inventories inventories, Leaderboards leaderboards, Throttles throttles)
{
    /// <summary>False for a text with characters that break lines, hide, or turn the text around.</summary>
    public static bool IsPrintable(string text) => !text.Any(character => char.GetUnicodeCategory(character)
        is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);

    public Task<DisplayNameResult> RenameAsync(Caller caller, DisplayNameRequest request)
    {
        string name = request.DisplayName.Trim();
        Refusal.Unless(name.Length is >= 3 and <= 15 && IsPrintable(name), "A name has 3 to 15 printable characters.");
        Refusal.Unless(!name.Contains("velmora", StringComparison.OrdinalIgnoreCase), "A name cannot contain the game's name.");

        // Marks alone stack into a smear over the names around them, and a name of signs says nobody.
        Refusal.Unless(name.EnumerateRunes().Any(Rune.IsLetterOrDigit), "A name needs a letter or a digit.");
        throttles.RenamesByPlayer.Take(caller.PlayerId);
        return accounts.WriteAsync(caller, account =>
        {
            account.DisplayName = name;
            return Task.FromResult(new DisplayNameResult { DisplayName = name });
        });
    }

    public Task<DataResult> GetTitleDataAsync(Caller caller, DataRequest request) =>
        accounts.AnswerAsync(caller, new DataResult { Data = Pick(title.Data, request.Keys) });

    public Task<CombinedInfoResult> GetCombinedInfoAsync(Caller caller, CombinedInfoRequest request)
    {
        var wanted = request.InfoRequestParameters;
        return accounts.ReadAsync(caller, async account => new CombinedInfoResult
        {
            Profile = wanted.GetPlayerProfile ? await GetProfileAsync(account, wanted.ProfileConstraints) : null,
            Account = wanted.GetUserAccountInfo ? new AccountInfo { Username = account.Username } : null,
            TitleData = wanted.GetTitleData ? Pick(title.Data, wanted.TitleDataKeys) : null,
            Inventory = wanted.GetUserInventory ? await inventories.ListAsync(account) : null,
            Balances = wanted.GetUserVirtualCurrency ? account.Balances : null,
            Statistics = wanted.GetPlayerStatistics
                ? Pick(await leaderboards.GetStatisticsAsync(account), wanted.PlayerStatisticNames)
                : null,
        });
    }

    /// <summary>The entries with the given keys, or all of them when no keys are given.</summary>
    public static Dictionary<string, T> Pick<T>(IEnumerable<KeyValuePair<string, T>> entries, List<string>? keys) =>
        entries.Where(entry => keys?.Contains(entry.Key) ?? true).ToDictionary();

    private async Task<ProfileInfo> GetProfileAsync(Account account, ProfileConstraints constraints) => new()
    {
        PlayerId = account.Id,
        DisplayName = constraints.ShowDisplayName ? account.DisplayName : "",
        Tags = constraints.ShowTags ? (await account.GetTagsAsync()).ConvertAll(WithPrefix) : [],
    };

    private string WithPrefix(string tag) => $"title.{title.Settings.TitleId}.{tag}";
}
