namespace Velmora.Server;

/// <summary>
/// How much the chat has told the subscribers of its channels since the loop of rooms and chat last sent its news. Once that
/// passes <see cref="ChannelSettings.BytesPerTurn"/>, chat requests wait for the next turns, so that one client's burst cannot
/// hold up the ticks of a match.
/// </summary>
internal sealed class ChatTraffic(ChannelSettings settings)
{
    private long _bytes;

    public bool IsSpent => _bytes >= settings.BytesPerTurn;

    public void Count(long bytes) => _bytes += bytes;

    public void BeginTurn() => _bytes = 0;
}
