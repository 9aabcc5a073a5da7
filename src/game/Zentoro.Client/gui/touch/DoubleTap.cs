namespace Zentoro.GUI;

/// <summary>Recognises a second tap that quickly follows the first, by the same pointer or on the same thing.</summary>
internal struct DoubleTap<T>
{
    private const float Interval = 0.25f;

    private (T Subject, float Time)? _first;

    public void Remember(T subject) => _first = (subject, Time.SinceSceneLoad);

    public void Forget() => _first = null;

    /// <summary>A completed double tap is forgotten, so that a third tap starts anew.</summary>
    public bool TryComplete(T subject)
    {
        if (_first is not var (first, time) || !EqualityComparer<T>.Default.Equals(first, subject)
            || Time.SinceSceneLoad - time >= Interval)
        {
            return false;
        }

        Forget();
        return true;
    }
}
