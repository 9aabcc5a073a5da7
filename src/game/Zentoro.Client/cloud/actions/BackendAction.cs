using System.Diagnostics.CodeAnalysis;
using Zentoro.Network;

namespace Zentoro;

/// <summary>An action that is one call of the backend. An answer that comes after the time-out is ignored.</summary>
public abstract class BackendAction<TRequest, TResult>(TRequest request) : CloudAction where TResult : BackendResult
{
    /// <summary>Handed to the client with the call, which hands it back on the result or the error.</summary>
    public object? CustomData { get; set; }

    public Dictionary<string, string>? ExtraHeaders { get; set; }

    public TRequest Request => request;

    public TResult? Result { get; private set; }

    /// <summary>Null after a failure that the server never answered, such as a time-out.</summary>
    public BackendError? Error { get; private set; }

    public override string? Reason => Error?.Message ?? base.Reason;

    public override bool IsUnanswered => base.IsUnanswered || Error?.Code == EBackendError.ConnectionFailed;

    [MemberNotNullWhen(true, nameof(Result))]
    public new bool IsSuccess => base.IsSuccess;

    protected abstract BackendOperation<TRequest, TResult> APICall { get; }

    public override void Process(ICloudProvider provider)
    {
        if (provider is BackendCloudProvider backend)
            backend.MakeApiCall(APICall, Request, OnResult, OnError, CustomData, ExtraHeaders);
        else
            SetFailed("This action needs BackendCloudProvider to be processed");
    }

    /// <summary>Reads the result. It may still fail the action, and does so by throwing too.</summary>
    protected virtual void ProcessResult(TResult result)
    {
    }

    protected virtual void ProcessError(BackendError error) => Message = error.Report;

    internal void OnResult(TResult result)
    {
        if (IsCompleted)
            return;

        Result = result;
        FailIfThrows(() => ProcessResult(result));
        if (!IsCompleted)
            SetSuccessful();
    }

    private void OnError(BackendError error)
    {
        if (IsCompleted)
            return;

        Error = error;
        SetFailed(error.Message);
        ProcessError(error);
    }
}
