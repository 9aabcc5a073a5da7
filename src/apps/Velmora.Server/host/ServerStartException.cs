namespace Velmora.Server;

/// <summary>The server cannot start, for a reason that its message tells the operator in one line.</summary>
public sealed class ServerStartException(string message, Exception? cause = null) : Exception(message, cause);
