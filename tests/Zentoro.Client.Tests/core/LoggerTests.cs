/*
 * Checks the text of log lines, the filtering by severity and the start of stack traces, partly on
 * a private Logger that saves its lines and partly through the static Log, whose output reaches
 * Messages.
 */
namespace Zentoro.Client.Tests;

public sealed class LoggerTests : ClientTest
{
    private readonly Logger _logger = new() { EnableTimeStamp = false, SaveMessages = true };

    [Fact]
    public void ALineCarriesItsGroupColourAndValuesAndBracesAloneAreNoFormat()
    {
        _logger.Info("a{b}");
        _logger.Info((ELogGroup)99, "{0:N0} {1:P}", 1200, 0.5f);
        _logger.EnableLogGroup = false;
        // Channels are cut down to a byte, 0.5 * 255 giving 127 or 7F, and alpha is left out.
        _logger.Info(new LogTag(Color: new(0.5f, 0.25f, 1f, 0.3f)), 7);
        Assert.Equal(["[General] a{b}", "[99] 1,200 50.00%", "<color=#7F3FFF>7</color>"], _logger.Messages);
    }

    [Fact]
    public void AGroupsThresholdFiltersAndACaughtExceptionIsOnlyAnError()
    {
        Log.Info(ELogGroup.Core, "quiet");
        Log.Warning(ELogGroup.Core, "loud");
        Log.Exception(new InvalidOperationException("caught"));
        SimLog.Core.Error("bridged {0}");
        _logger.SetSeverity(ELogSeverity.None);
        _logger.Exception("silenced");

        Assert.Matches(@"^\[\d\d:\d\d:\d\d\.\d{3}\]\[Core\] loud$", TakeMessage("loud").Text);
        Assert.Equal(ConsoleLevel.Error, TakeMessage("caught").Level);
        TakeMessage("[Deterministic] bridged {0}");
        // Messages taken above are gone, so a quiet or silenced line would show up here.
        Assert.Empty(Messages);
    }

    [Fact]
    public void AStackTraceBeginsAtTheCaller()
    {
        _logger.EnableStackTrace = true;
        _logger.Info("here");
        new GroupLogger(_logger, ELogGroup.Cloud).Error("there");
        // Element 1 is the first trace line below the message, also when GroupLogger sits in
        // between.
        Assert.All(_logger.Messages, line => Assert.Contains(nameof(AStackTraceBeginsAtTheCaller), line.Split('\n')[1]));
        // Assert.All passes on an empty list, so the count is checked too.
        Assert.Equal(2, _logger.Messages.Count);
    }
}
