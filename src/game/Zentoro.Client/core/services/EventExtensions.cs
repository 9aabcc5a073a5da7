namespace Zentoro;

/// <summary>
/// Raises a service's events so that a subscriber that throws is logged, and stops neither the service nor the others.
/// </summary>
public static class EventExtensions
{
    public static void SafeInvoke(this Action? subscribers, ELogGroup group) =>
        CallEach(subscribers, group, subscriber => subscriber());

    public static void SafeInvoke<T>(this Action<T>? subscribers, ELogGroup group, T value) =>
        CallEach(subscribers, group, subscriber => subscriber(value));

    public static void SafeInvoke<T1, T2>(this Action<T1, T2>? subscribers, ELogGroup group, T1 first, T2 second) =>
        CallEach(subscribers, group, subscriber => subscriber(first, second));

    private static void CallEach<T>(T? subscribers, ELogGroup group, Action<T> call) where T : Delegate
    {
        foreach (var subscriber in Delegate.EnumerateInvocationList(subscribers))
        {
            try
            {
                call(subscriber);
            }
            catch (Exception exception)
            {
                Log.Exception(group, exception);
            }
        }
    }
}
