namespace Zentoro.Engine;

/// <summary>Which buttons of a device are held, and which changed this frame.</summary>
internal sealed class ButtonStates<T> where T : struct, Enum
{
    private readonly List<(T Button, bool IsDown, Vector2? At)> _pending = [];

    public HashSet<T> Held { get; } = [];
    public HashSet<T> WentDown { get; } = [];
    public HashSet<T> WentUp { get; } = [];

    /// <summary>Where a change that this frame made came about, if it was reported with its own place.</summary>
    public Vector2? Place { get; private set; }

    public void Report(T button, bool isDown, Vector2? at = null) => _pending.Add((button, isDown, at));

    public void ReleaseAll()
    {
        _pending.Clear();
        foreach (var button in Held)
            Report(button, isDown: false);
    }

    /// <summary>A button changes once per frame at most, so a tap shorter than a frame is still held for one.</summary>
    public void BeginFrame()
    {
        WentDown.Clear();
        WentUp.Clear();
        Place = null;
        var postponed = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var (button, isDown, at) = _pending[i];
            if (WentDown.Contains(button) || WentUp.Contains(button) || (at is not null && Place is not null && at != Place))
            {
                _pending[postponed++] = _pending[i];
            }
            else if (isDown ? Held.Add(button) : Held.Remove(button))
            {
                (isDown ? WentDown : WentUp).Add(button);
                Place = at ?? Place;
            }
        }

        _pending.RemoveRange(postponed, _pending.Count - postponed);
    }
}
