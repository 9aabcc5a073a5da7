/*
 * Queues console errors on the thread that logs them and judges them on the thread that calls
 * FailOnUnexpected, where a failed assertion can reach the script. That call also marks expected
 * errors as seen. FailOnMissing reads only those marks, so it must come last.
 */
using System.Collections.Concurrent;

namespace Velmora.Scenarios;

/// <summary>
/// Listens to the game's console for errors, from any thread, and keeps the latest lines for a failure's report.
/// </summary>
internal sealed class ErrorWatch : IDisposable
{
    private const int LinesKept = 15;

    private readonly ConcurrentQueue<string> _latest = new();
    private readonly ConcurrentQueue<ConsoleMessage> _errors = new();
    private readonly Dictionary<string, bool> _wasSeen = [];

    public ErrorWatch()
    {
        EngineConsole.EchoToTerminal = false;
        EngineConsole.MessageWritten += Note;
    }

    public IEnumerable<string> LatestLines => _latest;

    /// <summary>
    /// Expecting the same text again clears its mark, so another such error must follow.
    /// </summary>
    public void Expect(string part) => _wasSeen[part] = false;

    /// <summary>Errors that may be logged any number of times, or never.</summary>
    public Predicate<string>? IsTolerated { get; set; }

    public void FailOnUnexpected()
    {
        while (_errors.TryDequeue(out var error))
        {
            // An expected text excuses even an exception, which IsTolerated cannot. One error
            // marks one text, even if it contains two.
            if (_wasSeen.Keys.FirstOrDefault(error.Text.Contains) is { } expected)
                _wasSeen[expected] = true;
            else if (error.Level == ConsoleLevel.Exception || IsTolerated?.Invoke(error.Text) != true)
                Assert.Fail($"The game logged an error: {error.Text}");
        }
    }

    public void FailOnMissing()
    {
        foreach (var (part, wasSeen) in _wasSeen)
            Assert.True(wasSeen, $"The game logged no error with \"{part}\".");
    }

    public void Dispose() => EngineConsole.MessageWritten -= Note;

    private void Note(ConsoleMessage message)
    {
        if (message.Level >= ConsoleLevel.Error)
            _errors.Enqueue(message);
        _latest.Enqueue(message.Text);
        // With 15 kept, the sixteenth line pushes out the first.
        if (_latest.Count > LinesKept)
            _latest.TryDequeue(out _);
    }
}
