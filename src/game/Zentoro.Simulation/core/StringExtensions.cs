using System.Diagnostics.CodeAnalysis;

namespace Zentoro;

/// <summary>String tests shared by the simulation and the client.</summary>
public static class StringExtensions
{
    public static bool HasValue([NotNullWhen(true)] this string? text) => !string.IsNullOrEmpty(text);
}
