namespace Zentoro.Engine;

/// <summary>The player's ears, usually on the camera. Of several, the one enabled last hears.</summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> Listening = [];

    internal static AudioListener? Current => Listening.Count > 0 ? Listening[^1] : null;

    protected override void OnEnable() => Listening.Add(this);

    protected override void OnDisable() => Listening.Remove(this);
}
