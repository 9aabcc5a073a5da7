using System.Diagnostics;
using System.Runtime.CompilerServices;
using Velmora.App;
using Velmora.Server;
using Xunit.Sdk;
using Zentoro.Desktop;
using Zentoro.Network;

namespace Velmora.Scenarios;

/// <summary>
/// The running game, as a scenario's script sees it. Time passes only inside its methods, which run the frames.
/// </summary>
public sealed partial class GameDriver
{
    /// <summary>How many seconds of game time anything is waited for, unless a script allows more.</summary>
    public const float Patience = 30;

    /// <summary>Drawing in software takes far longer than a frame, so the window draws only now and then.</summary>
    private const int FramesPerPicture = 30;

    /// <summary>What a frame costs a wait at most, so that a busy machine's stall does not use up its patience.</summary>
    private const float LongestFrame = 0.25f;

    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(ManualClock.DefaultFrameTime);

    private readonly Scenario _scenario;
    private readonly ErrorWatch _errors;
    private readonly DesktopHost? _window;
    private readonly List<Peer> _peers = [];
    private readonly ManualClock _clock = new();
    private readonly Stopwatch _sinceLastFrame = Stopwatch.StartNew();
    private readonly string _serverFolder = Directory.CreateTempSubdirectory("velmora-server-").FullName;
    private GameApplication? _application;
    private GameServer? _server;

    private GameDriver(Scenario scenario, ErrorWatch errors, DesktopHost? window) =>
        (_scenario, _errors, _window, IsRealTime) = (scenario, errors, window, scenario.IsRealTime);

    /// <summary>The player's files, which are deleted when the scenario ends.</summary>
    public string DataFolder { get; } = Directory.CreateTempSubdirectory("velmora-").FullName;

    /// <summary>
    /// Keeps game time level with the wall clock. Turn it on while the game talks to other players: on the fast clock its
    /// deadlines pass before they can answer. The server needs no such care, as the fast clock waits or slows down for it.
    /// </summary>
    public bool IsRealTime { get; set; }

    /// <summary>The scenario's own server, which the game uses unless it is given -server. It outlives a restart.</summary>
    public GameServer Server => _server ??= StartServer(port: 0);

    /// <summary>The game is connecting, entering a channel, or in a match room, whose clock is the server's.</summary>
    private static bool IsWaitingForRealtimeServices =>
        Services.Realtime?.Client.State is not (null or RoomClientState.Disconnected or RoomClientState.Connected)
        || Services.Chat?.State switch
        {
            ChatState.Connecting => true,
            ChatState.Connected => IsEntering(Services.Lobby) || IsEntering(Services.Team),
            _ => false,
        };

    private static string ScreenshotFolder => Path.Combine(ArtifactsFolder, "screens");

    /// <summary>The repository's artifacts/, where scenarios leave what a person should look at or listen to.</summary>
    public static string ArtifactsFolder
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder.Parent is not null && !File.Exists(Path.Combine(folder.FullName, "Velmora.slnx")))
                folder = folder.Parent;
            return Path.Combine(folder.FullName, "artifacts");
        }
    }

    public void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            RunFrame(throughWindow: Time.FrameCount % FramesPerPicture == 0);
    }

    public void Wait(float seconds)
    {
        var end = Time.RealtimeSinceStartup + seconds;
        while (Time.RealtimeSinceStartup < end)
            RunFrames();
    }

    /// <summary>
    /// Runs frames for this long of the time that fades and animations see. On a busy machine a frame may take longer in real
    /// time than the most that the game lets one count for, and a wait in real time would end before they do.
    /// </summary>
    public void Settle(float seconds)
    {
        for (var settled = 0f; settled < seconds; settled += Math.Min(Time.UnscaledDeltaTime, Time.MaxDeltaTime))
            RunFrames();
    }

    public void Until(Func<bool> condition, float seconds = Patience,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = 0f; !condition(); waited += Math.Min(Time.UnscaledDeltaTime, LongestFrame))
        {
            if (waited > seconds)
                Assert.Fail($"Waited {seconds} s in vain for: {what}");
            RunFrames();
        }
    }

    /// <summary>Waits until the search finds something, and gives that.</summary>
    public T Find<T>(Func<T?> search, float seconds = Patience, [CallerArgumentExpression(nameof(search))] string what = "")
        where T : class
    {
        T? found = null;
        Until(() => (found = search()) is not null, seconds, what);
        return found!;
    }

    /// <summary>Lets an error with this text pass. The scenario fails if none is logged.</summary>
    public void ExpectError(string part) => _errors.Expect(part);

    /// <summary>Lets such errors pass, whether or not one is logged. An uncaught exception never passes.</summary>
    public void TolerateErrors(Predicate<string> isTolerated) => _errors.IsTolerated = isTolerated;

    /// <summary>
    /// Lets fades finish, fails if a label is cut off, and in the window saves artifacts/screens/NAME.png and gives the picture.
    /// </summary>
    public Texture? Screenshot(string name, float settleSeconds = 0.3f, bool allowCutText = false)
    {
        Settle(settleSeconds);
        var picture = SavePicture(name);
        if (!allowCutText && VisibleLabels.FirstOrDefault(label => label.IsTruncated) is { } cut)
            Assert.Fail($"\"{cut.Text}\" is cut off in {name}.");
        return picture;
    }

    /// <summary>Quits and starts the game again on the same data folder, with new arguments if any are given.</summary>
    public void Restart(params string[] arguments)
    {
        Stop();
        Start(arguments.Length > 0 ? arguments : _scenario.Arguments);
    }

    /// <summary>Stops the server for a part of the script. It comes back at its address with its accounts.</summary>
    public void WithoutServer(Action script)
    {
        Server.Dispose();
        script();
        _server = StartServer(Server.Address.Port);
    }

    /// <summary>Starts another player's game on this scenario's server. From now on time passes in real time.</summary>
    public Peer StartPeer()
    {
        IsRealTime = true;
        _peers.Add(new Peer(this, number: _peers.Count + 1));
        return _peers[^1];
    }

    internal static void Play(Scenario scenario, Action<GameDriver> script)
    {
        using var errors = new ErrorWatch();
        using var window = scenario.Host == Host.Window ? OpenWindow(scenario) : null;
        var game = new GameDriver(scenario, errors, window);
        try
        {
            game.Start(scenario.Arguments);
            script(game);
        }
        catch (Exception failure)
        {
            throw new XunitException(game.DescribeFailure(failure), failure);
        }
        finally
        {
            game._peers.ForEach(peer => peer.Dispose());
            game.Stop();
            game._server?.Dispose();
            Directory.Delete(game.DataFolder, recursive: true);
            Directory.Delete(game._serverFolder, recursive: true);
        }

        errors.FailOnUnexpected();
        errors.FailOnMissing();
    }

    private static bool IsEntering(ChannelService service) => service.ID is not null && service.LeaderID is null;

    private static DesktopHost OpenWindow(Scenario scenario)
    {
        VirtualDisplay.Require();
        return DesktopHost.Open(GameApplication.Name, scenario.Width, scenario.Height, playsSound: false);
    }

    private GameServer StartServer(int port) =>
        GameServer.StartLocalAsync(_scenario.Server with { Port = port, DataFolder = _scenario.Server.DataFolder ?? _serverFolder })
            .GetAwaiter().GetResult();

    private void Start(string[] arguments)
    {
        var options = LaunchOptions.Parse(arguments);
        options = options with { Server = options.Server ?? Server.Address };
        _application = new GameApplication(options, DataFolder, _clock, _scenario.RandomSeed);
        Screen.Configure(_scenario.Width, _scenario.Height);
        Application.Browser = address =>
        {
            OpenedLinks.Add(address);
            return Task.FromResult(HasBrowser);
        };
        _scenario.Prepare?.Invoke();
        _application.LoadFirstScene();
        RunFrames();
    }

    private void Stop()
    {
        _application?.Dispose();
        _application = null;
    }

    private void RunFrame(bool throughWindow)
    {
        AdvanceClock();
        if (throughWindow && _window is not null)
            _window.Step();
        else
            MainLoop.RunFrame();
        _errors.FailOnUnexpected();
    }

    private void AdvanceClock()
    {
        var isRealTime = IsRealTime || IsWaitingForRealtimeServices;
        if (!isRealTime)
            ServerLink.Client.AllAnswered.Wait();
        if (isRealTime && FrameTime - _sinceLastFrame.Elapsed is { Ticks: > 0 } early)
            Thread.Sleep(early);
        _clock.Advance(isRealTime ? _sinceLastFrame.Elapsed : FrameTime);
        _sinceLastFrame.Restart();
    }

    private Texture? SavePicture(string name) => _window?.Screenshot(Path.Combine(ScreenshotFolder, name + ".png"));

    private string DescribeFailure(Exception failure)
    {
        SavePicture("failure");
        return $"{failure.Message}\nOn screen: {string.Join(" | ", Texts)}\nConsole:\n{string.Join('\n', _errors.LatestLines)}";
    }
}
