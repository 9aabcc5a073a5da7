using Zentoro;

namespace Velmora;

/// <summary>Sounds when the ability beside it is used, and plays the particles below it for as long as that lasts.</summary>
public sealed class AbilityUseEffect : CoreBehaviour
{
    [Authored] internal AudioEffect _sound = null!;
    [Authored] internal ParticleSystem[] _particles = [];

    private bool _isInUse;

    protected override void OnEnable() => _isInUse = false;

    protected override void LateUpdate()
    {
        var wasInUse = _isInUse;
        _isInUse = RequireComponent<Ability>().Context.IsActive;
        if (_isInUse == wasInUse)
            return;

        if (_isInUse)
            _sound.Play(force: true);

        foreach (var particles in _particles)
        {
            if (_isInUse)
                particles.Play();
            else
                particles.Stop();
        }
    }
}
