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

    /// <summary>Guards an operation that changes authored data, on which all peers must agree.</summary>
    public static void Require()
    {
        if (!IsOn)
            throw new InvalidOperationException("Changing GUID/Controller is not allowed in play mode!");
    }

    /// <summary>Puts the mode back as it was.</summary>
    public readonly struct Scope(bool wasOn) : IDisposable
    {
        public void Dispose() => IsOn = wasOn;
    }
}
