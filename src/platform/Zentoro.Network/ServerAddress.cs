namespace Zentoro.Network;

/// <summary>Reads the address of a server as a player or an operator types it.</summary>
public static class ServerAddress
{
    public const int DefaultPort = 24680;

    /// <summary>Where a server listens, and where the game looks for one, unless told otherwise.</summary>
    public static Uri Local { get; } = new($"http://127.0.0.1:{DefaultPort}");

    /// <summary>
    /// Reads "host", "host:port" or a full URL. Without a scheme, only loopback gets plain HTTP: tickets and passwords
    /// must not cross a network in the clear unless somebody asked for it.
    /// </summary>
    /// <exception cref="FormatException">The text is not an HTTP or HTTPS address.</exception>
    public static Uri Parse(string text)
    {
        bool hasScheme = text.Contains("://", StringComparison.Ordinal);
        // A scheme without a well-known port lets us see whether the text names one.
        if (!Uri.TryCreate(hasScheme ? text : $"server://{text}", UriKind.Absolute, out var address)
            || address.Host.Length == 0
            || (hasScheme && address.Scheme is not ("http" or "https")))
        {
            throw new FormatException($"'{text}' is not a server address. Write host, host:port or https://host:port.");
        }

        if (hasScheme)
            return address;

        int port = address.Port < 0 ? DefaultPort : address.Port;
        return new UriBuilder(address.IsLoopback ? "http" : "https", address.Host, port, address.AbsolutePath).Uri;
    }
}
