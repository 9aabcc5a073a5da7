/*
 * Turns a strength or a kind of notice into a vibration time and plays it, doing nothing where
 * there is no vibrator and logging a failure instead of passing it on.
 */
namespace Zentoro;

/// <summary>Short vibrations, on devices that have a motor.</summary>
public static class Taptic
{
    /// <summary>
    /// Milliseconds, indexed by the value of ELevel, so both must keep the same order.
    /// </summary>
    private static readonly int[] PulseTimes = [30, 45, 60];
    /// <summary>
    /// Milliseconds, indexed by EType in the same way.
    /// </summary>
    private static readonly int[] Times = [20, 50, 100];

    public enum ELevel
    {
        Light,
        Medium,
        Heavy,
    }

    public enum EType
    {
        Short,
        Medium,
        Long,
    }

    public static void Pulse(ELevel level) => Vibrate(PulseTimes[(int)level]);

    public static void Notify(EType type) => Vibrate(Times[(int)type]);

    private static void Vibrate(int milliseconds)
    {
        try
        {
            Haptics.Vibrator?.Cancel();
            Haptics.Vibrator?.Vibrate(milliseconds);
        }
        catch (Exception exception)
        {
            Log.Error("Taptic: Exception {0}", exception);
        }
    }
}
