using System.Text.Json.Serialization;

namespace Zentoro.Network;

public enum EBackendError
{
    /// <summary>Made by the client: no answer came, or none that it could read.</summary>
    ConnectionFailed = 1,
    InvalidRequest = 1000,
    AccountNotFound = 1001,
    AccountBanned = 1002,
    InvalidTicket = 2000,
    WrongEmailOrPassword = 2001,
    UnverifiedIdentity = 2002,
    DeviceLinkedElsewhere = 2003,
    DeviceNotLinked = 2004,
    AlreadyRegistered = 2005,
    UsernameTaken = 2006,
    EmailTaken = 2007,
    NotFound = 3000,
    WrongPrice = 3001,
    InsufficientFunds = 3002,
    AlreadyOwned = 3003,
    ParentNotOwned = 3004,
    RequestTooLarge = 4000,
    TooManyRequests = 4001,
    ServerFailure = 5000,
}

/// <summary>Why a call failed.</summary>
public sealed class BackendError
{
    public required EBackendError Code { get; init; }

    /// <summary>A short sentence that can be shown to the player.</summary>
    public required string Message { get; init; }

    public required string Operation { get; init; }

    public string? Details { get; init; }

    /// <summary>Whatever the caller handed to the client with the call.</summary>
    [JsonIgnore]
    public object? CustomData { get; set; }

    /// <summary>The message with everything else that is known.</summary>
    [JsonIgnore]
    public string Report => $"{Message}\n{Operation}: {Code} ({(int)Code}){(Details is null ? "" : $"\n{Details}")}";
}

/// <summary>The base of all results, and the result of calls that have nothing to tell.</summary>
public class BackendResult
{
    /// <summary>Whatever the caller handed to the client with the call.</summary>
    [JsonIgnore]
    public object? CustomData { get; set; }
}
