/*
 * Runs a local game server on a temporary folder and times two phases against it, first logins and
 * then purchases. The title files are written before the server starts, and the purchases use the
 * session tickets that the logins leave behind, so the order of these steps matters. Both phases
 * share one connection object and one measuring loop, which discards a warm-up before it counts.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Server;
using Zentoro.Network;

namespace Velmora.Tools;

/// <summary>
/// Measures logins and purchases by many loopback clients against a server on SQLite, every commit flushed to disk.
/// </summary>
internal static class BackendBench
{
    private const int Clients = 64;
    private const string Token = "Bench.Token";
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(5);

    public static Command CreateCommand() =>
        BenchCommand.Create("backend", $"Device logins and purchases a second, by {Clients} clients.", RunAsync);

    private static async Task<int> RunAsync(bool asJson)
    {
        var folder = Directory.CreateTempSubdirectory("velmora-bench-");
        try
        {
            StockTokens(folder);
            var (loginsPerSecond, purchasesPerSecond) = await MeasureServerAsync(folder);
            Console.WriteLine(asJson
                ? JsonSerializer.Serialize(new { loginsPerSecond, purchasesPerSecond })
                : $"{loginsPerSecond:N0} logins and {purchasesPerSecond:N0} purchases a second");
            return 0;
        }
        finally
        {
            // The server is disposed when MeasureServerAsync returns or throws, so it has stopped
            // by the time its data folder is deleted.
            folder.Delete(recursive: true);
        }
    }

    private static async Task<(int Logins, int Purchases)> MeasureServerAsync(DirectoryInfo folder)
    {
        await using var server = await GameServer.StartLocalAsync(new()
        {
            DataFolder = folder.FullName,
            Settings = { ["Backend:LoginsPerMinute"] = $"{int.MaxValue}", ["Backend:AccountsPerHour"] = $"{int.MaxValue}" },
        });
        using var connection = new BackendConnection(server.Address);
        // Each client writes only its own slot, so no lock is needed; the ticket of its last login
        // is the one that remains.
        string[] tickets = new string[Clients];

        // Every login is a new device's, which is the costly kind: it has an account to write.
        int logins = await MeasureAsync("logins", async client =>
        {
            var login = new LoginWithCustomIDRequest { TitleId = "BENCH", CustomId = $"{Guid.NewGuid()}", CreateAccount = true };
            tickets[client] = (await connection.SendAsync(BackendApi.LoginWithCustomID, login)).SessionTicket;
        });

        // Runs once for each remaining ticket, between the two measurements, so its cost is in
        // neither figure.
        await Task.WhenAll(tickets.Select(ticket =>
            connection.SendAsync(BackendApi.ExecuteServerScript, new() { FunctionName = "OnLogin" }, ticket)));
        // Item, store, currency and price repeat what StockTokens writes, so change them together.
        var purchase = new PurchaseItemRequest
        {
            CatalogVersion = "Bench",
            StoreId = "Bench",
            ItemId = Token,
            VirtualCurrency = "SC",
            Price = 1,
        };
        int purchases = await MeasureAsync(
            "purchases", client => connection.SendAsync(BackendApi.PurchaseItem, purchase, tickets[client]));
        return (logins, purchases);
    }

    /// <summary>Has each client call again as soon as it is answered, and returns the calls a second after the warm-up.</summary>
    private static async Task<int> MeasureAsync(string name, Func<int, Task> call)
    {
        // Progress goes to the error stream, which leaves standard output with nothing but the
        // result.
        Console.Error.WriteLine($"Measuring {name}");
        await CountCallsAsync(WarmUp, call);
        // Calls begun before the deadline finish after it, so the count is divided by the time
        // really taken: 10,400 calls in 5.2 seconds give 2,000 a second, not 2,080.
        var watch = Stopwatch.StartNew();
        return (int)(await CountCallsAsync(Measured, call) / watch.Elapsed.TotalSeconds);
    }

    private static async Task<int> CountCallsAsync(TimeSpan duration, Func<int, Task> call)
    {
        var watch = Stopwatch.StartNew();
        int[] counts = await Task.WhenAll(Enumerable.Range(0, Clients).Select(async client =>
        {
            int count = 0;
            // The time is checked only between calls, so a call under way at the deadline is
            // completed and counted. A call that throws ends its client's loop, and WhenAll
            // rethrows once the other clients are done.
            for (; watch.Elapsed < duration; count++)
                await call(client);
            return count;
        }));
        return counts.Sum();
    }

    /// <summary>Adds an item that can be bought over and over, each time with a debit and a new inventory row.</summary>
    private static void StockTokens(DirectoryInfo folder)
    {
        string title = folder.CreateSubdirectory("title").FullName;
        // The token is added to a copy of the catalog beside the program, which must be a JSON
        // array; the result goes to the temporary folder and the source file stays as it is.
        var catalog = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "title", "catalog.json")))!;
        catalog.AsArray().Add(JsonNode.Parse($$"""
            { "ItemId": "{{Token}}", "ItemClass": "Token", "DisplayName": "Token", "Description": "A token.",
              "Prices": { "SC": 1 }, "Consumable": { "UsageCount": 1 } }
            """));
        File.WriteAllText(Path.Combine(title, "catalog.json"), catalog.ToJsonString());
        File.WriteAllText(Path.Combine(title, "stores.json"), $$"""
            { "Bench": [{ "ItemId": "{{Token}}", "Prices": { "SC": 1 } }] }
            """);
        // At a price of 1, a balance of 1,000,000 would last a client through 125,000 purchases a
        // second for the 8 seconds of warm-up and measurement.
        File.WriteAllText(Path.Combine(title, "title.json"), """
            { "TitleId": "BENCH", "OldestSupportedVersion": "1.0.0", "CatalogVersion": "Bench", "CloudRevision": 1,
              "StartingBalances": { "SC": 1000000 } }
            """);
    }
}
