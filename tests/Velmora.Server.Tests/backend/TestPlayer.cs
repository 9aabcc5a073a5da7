using System.Text.Json;
using Zentoro;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>A logged-in player who has had the starter kit.</summary>
internal sealed class TestPlayer(BackendConnection connection, string device, LoginResult login)
{
    public string Device => device;
    public string Id => login.PlayerId;
    public string Ticket => login.SessionTicket;

    public static LoginWithCustomIDRequest Login(string device, bool create = false) =>
        new() { TitleId = "VELMORA", CustomId = device, CreateAccount = create };

    public static PurchaseItemRequest Purchase(string itemId, int price, string currency = "SC") =>
        new() { CatalogVersion = "Main", StoreId = "Store.Main", ItemId = itemId, Price = price, VirtualCurrency = currency };

    public static async Task<TestPlayer> CreateAsync(BackendConnection connection)
    {
        string device = $"{Guid.NewGuid()}";
        var login = await connection.SendAsync(BackendApi.LoginWithCustomID, Login(device, create: true));
        var player = new TestPlayer(connection, device, login);
        await player.RunAsync("OnLogin");
        return player;
    }

    public Task<TResult> CallAsync<TRequest, TResult>(BackendOperation<TRequest, TResult> operation, TRequest request)
        where TResult : BackendResult => connection.SendAsync(operation, request, Ticket);

    public Task<ServerScriptResult> RunAsync(string function, object? parameter = null) => CallAsync(
        BackendApi.ExecuteServerScript, new() { FunctionName = function, FunctionParameter = BackendJson.ToElement(parameter) });

    /// <summary>Runs a function that answers with the player's progress.</summary>
    public async Task<(int Level, int XP, int TotalXP)> ProgressAfterAsync(string function, object parameter)
    {
        var result = await RunAsync(function, parameter);
        Assert.Null(result.Error);
        var progress = result.FunctionResult!.Value.Deserialize<PlayerProgress>(BackendJson.Options)!;
        return (progress.Level, progress.XP, progress.TotalXP);
    }

    /// <summary>The progress as the login function reports it, which changes nothing for a player who has had the kit.</summary>
    public async Task<(int Level, int XP, int TotalXP)> ProgressAsync()
    {
        var result = await RunAsync("OnLogin");
        var progress = result.FunctionResult!.Value.GetProperty("Progress").Deserialize<PlayerProgress>(BackendJson.Options)!;
        return (progress.Level, progress.XP, progress.TotalXP);
    }

    public Task<(int Level, int XP, int TotalXP)> ReportAsync(int position, int kills = 0, int teamCount = 8) =>
        ProgressAfterAsync("ProcessMatchResult", new { Position = position, TeamCount = teamCount, Kills = kills });

    public Task<PurchaseItemResult> BuyAsync(string itemId, int price, string currency = "SC") =>
        CallAsync(BackendApi.PurchaseItem, Purchase(itemId, price, currency));

    public Task RegisterAsync(string username, string email, string password = "correct horse") =>
        CallAsync(BackendApi.AddUsernamePassword, new() { Username = username, Email = email, Password = password });

    /// <summary>Both balances and the items, in a form that one assertion can compare.</summary>
    public async Task<string> BelongingsAsync()
    {
        var result = await CallAsync(BackendApi.GetUserInventory, new());
        string items = string.Join(' ', result.Inventory.Select(item => item.ItemId));
        return $"{result.Balances["SC"]} SC, {result.Balances["PC"]} PC: {items}";
    }
}
