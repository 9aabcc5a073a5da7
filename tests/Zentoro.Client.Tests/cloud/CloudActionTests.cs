/*
 * Checks how cloud actions start, finish, time out and read their replies. Queue subscribes a log
 * to both events of an action and adds it to the manager; Update then plays the frame loop, one
 * second per call, and the fake provider collects the reported failures. xUnit builds a new
 * instance for each test, so manager, log and failures begin afresh.
 */
using System.Text.Json;
using Zentoro.Network;

namespace Zentoro.Tests;

public sealed class CloudActionTests
{
    private readonly CloudActionManager _manager = new();
    private readonly Provider _provider = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void AnActionFinishesOnceInItsTurnEvenWhenASubscriberThrows()
    {
        var action = Queue(new ManualAction());
        action.Finished += _ => throw new InvalidOperationException();
        // Adding the same action again must not make it finish twice.
        _manager.AddAction(action, 10);
        Update();
        action.SetSuccessful();
        // Completion alone raises no event; the events wait for a later manager update.
        Assert.Empty(_calls);

        Update(times: 2);
        action.SetSuccessful();

        // Finished comes first, and the exception from its second subscriber must not keep
        // FinishedSuccessfully from being raised.
        Assert.Equal(["finished 1", "succeeded 1"], _calls);
        Assert.True(action.IsFinished);
    }

    [Fact]
    public void AnActionCompletedOutsideItsTurnIsStillFinished()
    {
        var (earlier, later) = (Queue(new ManualAction()), Queue(new ManualAction()));
        // Runs while the manager is finishing later, so earlier gets completed from inside another
        // action's event.
        later.Finished += _ => earlier.SetFailed("Cancelled");
        Update();
        later.SetSuccessful();
        var refusedAtOnce = Queue(new GetUserInventoryAction());

        Update(times: 2);

        Assert.True(earlier.IsFinished && refusedAtOnce.IsFinished);
        // The flag marks a critical failure; it is false for ManualAction, whose CanFail is true.
        Assert.Equal(
            [("Cancelled", false), ("This action needs BackendCloudProvider to be processed", true)], _provider.Failures);
    }

    [Fact]
    public void TheTimeOutCountsFromTheFrameAfterTheStartAndALateAnswerIsIgnored()
    {
        var action = Queue(new SilentAction());
        // The first update only starts the action, so ten updates count nine of the ten seconds;
        // the eleventh reaches the limit.
        Update(times: 10);
        Assert.False(action.IsCompleted);

        Update();
        action.OnResult(new ServerScriptResult());

        Assert.Equal([("The server did not answer in time.", true)], _provider.Failures);
        Assert.True(action is { IsSuccess: false, IsUnanswered: true, Message: "Timeout" });
    }

    [Fact]
    public void AResultThatCannotBeReadFailsTheAction()
    {
        var catalog = new GetCatalogItemsAction("Main");
        var inventory = new GetUserInventoryAction();
        catalog.FinishedSuccessfully += _ => _calls.Add("succeeded");

        // Neither action was queued, so OnResult alone has to complete it, and unreadable JSON
        // becomes a failure instead of an exception.
        catalog.OnResult(new CatalogResult { Catalog = [new CatalogItem { CustomData = "{ broken" }] });
        inventory.OnResult(new InventoryResult { Balances = { ["XX"] = 1 } });

        Assert.True(catalog is { IsFinished: true, IsSuccess: false });
        Assert.Empty(_calls);
        Assert.Equal("Currency XX not supported.", inventory.Message);
    }

    /// <summary>
    /// An Error outranks the size flag, and of the log entries the one with level Error gives the
    /// message. A FunctionResult of the wrong shape still succeeds, just without Progress.
    /// </summary>
    [Theory]
    [InlineData("""{"Error":{"Name":"Name","Message":"Text"},"FunctionResultTooLarge":true}""", "Name\nText", null)]
    [InlineData("""{"FunctionResultTooLarge":true}""", "ServerScript Backend Error(OnLogin): Function result too large", null)]
    [InlineData("""{"Logs":[{"Level":"Info","Message":"a"},{"Level":"Error","Message":"b"}]}""", "b", null)]
    [InlineData("""{"FunctionResult":"not an object"}""", null, null)]
    [InlineData("""{"FunctionResult":{"Progress":{"Level":7}}}""", null, 7)]
    public void AFunctionFailsByItsErrorItsSizeOrItsLogButNotByItsShape(string reply, string? failure, int? level)
    {
        var action = new OnLoginAction();
        action.OnResult(JsonSerializer.Deserialize<ServerScriptResult>(reply, BackendJson.Options)!);
        Assert.Equal((failure is null, failure, level), (action.IsSuccess, action.Message, action.Progress?.Level));
    }

    private T Queue<T>(T action) where T : CloudAction
    {
        action.FinishedSuccessfully += done => _calls.Add($"succeeded {done.ID}");
        action.Finished += done => _calls.Add($"finished {done.ID}");
        _manager.AddAction(action, timeout: 10);
        return action;
    }

    private void Update(int times = 1)
    {
        for (var i = 0; i < times; i++)
            _manager.Update(_provider, deltaTime: 1);
    }

    private sealed class ManualAction : CloudAction
    {
        public override bool CanFail => true;

        public override void Process(ICloudProvider provider)
        {
        }
    }

    /// <summary>
    /// Sends nothing, which leaves completion to the timeout or to the test's own OnResult.
    /// </summary>
    private sealed class SilentAction() : ServerScriptAction("Silent")
    {
        public override void Process(ICloudProvider provider)
        {
        }
    }

    private sealed class Provider : ICloudProvider
    {
        public List<(string Message, bool IsCritical)> Failures { get; } = [];

        public bool IsLoggedIn => false;

        public string UserID => "";

        public void Initialize()
        {
        }

        public void Logout()
        {
        }

        public void OnFail(string message, bool critical) => Failures.Add((message, critical));
    }
}
