namespace Zentoro;

/// <summary>The switch that lets the bake change controllers. The game never turns it on.</summary>
public static class AuthoringMode
{
    public static bool IsOn { get; private set; }

    /// <summary>Turns the mode on until the result is disposed.</summary>
    public static Scope Enter()
    {
        var scope = new Scope(IsOn);
        IsOn = true;
        return scope;
    }

    public readonly struct Scope(bool wasOn) : IDisposable
    {
        public void Dispose() => IsOn = wasOn;
    }
}
