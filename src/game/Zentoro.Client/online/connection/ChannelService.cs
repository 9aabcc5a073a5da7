using System.Collections;
using Zentoro.Network;

namespace Zentoro;

/// <summary>A service whose shared state lives in one chat channel, which it enters again whenever it finds itself out.</summary>
public abstract class ChannelService : CoreBehaviour
{
    private protected const float JoinTimeout = 5f;

    private protected Chat _chat = null!;
    private protected GroupLogger _log;
    private Routine? _joinRoutine;

    /// <summary>The channel's name, also while joining or disconnected; null when none is wanted.</summary>
    public string? ID { get; private protected set; }

    public string? UserID => _chat.UserID;

    public abstract string? LeaderID { get; }

    public bool IsConnected => Channel is not null;

    public bool IsLeader => LeaderID is { } leader && leader == UserID;

    private protected ChatServiceChannel? Channel => _chat.TryGetChannel(ID, out var channel) ? channel : null;

    /// <summary>Null while not connected, and when the channel has no value of this type under the key.</summary>
    public T? GetChannelProperty<T>(string key) where T : class => Channel?.Properties.GetValueOrDefault(key) as T;

    private protected abstract IEnumerator JoinRoutine(string id);

    private protected void SetChannelProperty(string key, object? value) => _chat.SetProperties(ID!, new() { [key] = value });

    private protected void StartJoining(string id)
    {
        StopJoining();
        ID = id;
        _joinRoutine = StartRoutine(JoinRoutine(id));
    }

    private protected void StopJoining() => _joinRoutine?.Stop();

    private protected void RejoinIfOut()
    {
        if (ID is not null && !IsConnected && _chat.IsConnected && _joinRoutine is not { IsRunning: true })
            StartJoining(ID);
    }

    /// <summary>Logs the error unless the condition holds, and gives the condition.</summary>
    private protected bool Require(bool condition, string error, params ReadOnlySpan<object?> values)
    {
        if (!condition)
            _log.Error(error, values);

        return condition;
    }
}
