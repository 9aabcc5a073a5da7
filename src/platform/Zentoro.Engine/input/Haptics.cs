namespace Zentoro.Engine;

/// <summary>A device's vibration motor.</summary>
public interface IVibrator
{
    void Vibrate(int milliseconds);

    void Cancel();
}

/// <summary>The device's vibration motor, where there is one.</summary>
public static class Haptics
{
    public static IVibrator? Vibrator { get; set; }
}
