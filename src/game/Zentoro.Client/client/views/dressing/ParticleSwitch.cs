using Zentoro;

namespace Velmora;

/// <summary>Lets models and one-off effects follow the looping particles beside it, which a view plays and stops.</summary>
public sealed class ParticleSwitch : CoreBehaviour
{
    [Authored] internal SceneObject? _whilePlaying;

    /// <summary>Is shown from the moment that the particles stop, but not before they have played.</summary>
    [Authored] internal SceneObject? _onceStopped;

    private bool _hasPlayed;

    protected override void OnDisable()
    {
        _hasPlayed = false;
        _onceStopped?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var isPlaying = RequireComponent<ParticleSystem>().IsPlaying;
        _hasPlayed |= isPlaying;
        _whilePlaying?.SetActive(isPlaying);
        _onceStopped?.SetActive(_hasPlayed && !isPlaying);
    }
}
