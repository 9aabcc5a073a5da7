using System.Collections.Concurrent;

namespace Zentoro.Network;

/// <summary>
/// One player's link to the backend, for use from one thread. Calls reach the server in the order they were made, and their
/// callbacks run in that order inside <see cref="DispatchReplies"/>, never inside the call.
/// </summary>
public sealed class BackendClient(Uri address) : IDisposable
{
    private readonly BackendConnection _connection = new(address);
    private readonly ConcurrentQueue<Action> _replies = new();

    public Uri Address => address;

    public string TitleId { get; set; } = "";

    public string? PlayerId { get; private set; }

    /// <summary>Proves to every service of the server who the player is. Never log it.</summary>
    public string? SessionTicket { get; private set; }

    public bool IsLoggedIn => SessionTicket is not null;

    /// <summary>Completes when every call made so far has its answer, or its error, waiting to be dispatched.</summary>
    public Task AllAnswered { get; private set; } = Task.CompletedTask;

    public void ForgetCredentials()
    {
        PlayerId = null;
        SessionTicket = null;
    }

    public void Call<TRequest, TResult>(
        BackendOperation<TRequest, TResult> operation,
        TRequest request,
        Action<TResult> onResult,
        Action<BackendError> onError,
        object? customData = null,
        IReadOnlyDictionary<string, string>? extraHeaders = null) where TResult : BackendResult
    {
        string? ticket = operation.NeedsTicket ? SessionTicket : null;
        var message = BackendConnection.CreateMessage(operation, request, ticket);
        foreach (var (name, value) in extraHeaders ?? Enumerable.Empty<KeyValuePair<string, string>>())
            message.Headers.Add(name, value);

        AllAnswered = AllAnswered.ContinueWith(_ => SendAsync(), TaskScheduler.Default).Unwrap();

        async Task SendAsync()
        {
            try
            {
                var result = await _connection.SendAsync<TResult>(operation.Name, message);
                result.CustomData = customData;
                _replies.Enqueue(() => Succeed(result, onResult));
            }
            catch (BackendException failure)
            {
                failure.Error.CustomData = customData;
                _replies.Enqueue(() => Fail(failure.Error, ticket, onError));
            }
        }
    }

    /// <summary>Runs the callbacks of the calls that have been answered.</summary>
    public void DispatchReplies()
    {
        while (_replies.TryDequeue(out var reply))
            reply();
    }

    public void Dispose() => _connection.Dispose();

    private void Succeed<TResult>(TResult result, Action<TResult> onResult)
    {
        if (result is LoginResult login)
            (PlayerId, SessionTicket) = (login.PlayerId, login.SessionTicket);
        onResult(result);
    }

    private void Fail(BackendError error, string? ticket, Action<BackendError> onError)
    {
        // A ticket that the server no longer honours is no login. A newer one, got since this call, stays.
        if (error.Code is EBackendError.InvalidTicket or EBackendError.AccountBanned && ticket == SessionTicket)
            ForgetCredentials();
        onError(error);
    }
}
