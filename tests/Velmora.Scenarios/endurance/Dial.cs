namespace Velmora.Scenarios;

/// <summary>A figure of a scenario that the environment can turn up for a long run.</summary>
internal static class Dial
{
    public static int Read(string variable, int usual) =>
        Environment.GetEnvironmentVariable(variable) is { } text ? int.Parse(text) : usual;
}
