/*
 * Plays footsteps either from animation events or from a timer, as _useAnimationEvents decides.
 * Both ways end in PlayStepSound, which needs a grounded agent and an idle voice and reports
 * whether it played.
 */
namespace Zentoro;

public sealed unsafe partial class ComponentCharacter
{
    private const float SlowestPace = 0.3f;

    [Authored] internal AudioEffect[] _stepSounds = [];
    [Authored] internal float _stepVolumeLocal = 0.5f;
    [Authored] internal float _stepVolumeOthers = 0.8f;
    [Authored] internal float _stepMinVelocityPitch = 0.5f;
    [Authored] internal float _stepMaxVelocityPitch = 1.8f;

    /// <summary>Footsteps come from the clips' events instead of a timer.</summary>
    [Authored] internal bool _useAnimationEvents;

    /// <summary>The seconds between two timed footsteps at full speed.</summary>
    [Authored] internal float _minStepInterval = 0.2f;

    /// <summary>
    /// Counted in seconds at full speed; slower movement drains it more slowly.
    /// </summary>
    private float _stepSoundCooldown;

    public void OnStep()
    {
        if (_useAnimationEvents)
            PlayStepSound(pitch: 0f);
    }

    private void TryPlayStepSound(float deltaTime, float movementSpeed)
    {
        if (_useAnimationEvents)
            return;

        // The lower bound keeps slow walkers from waiting too long. At speed 2.5 of 5 the pace is
        // 0.5, so the 0.2 s interval lasts 0.4 s; at speed 1 it is raised to 0.3.
        var pace = Maths.Clamp(movementSpeed / _maxAnimatorRunSpeed, SlowestPace, 1f);
        if (_stepSoundCooldown > 0f)
            _stepSoundCooldown -= pace * deltaTime;

        // Pace 0.5 gives a pitch of 1.15 with the defaults. As pace starts at 0.3, the lowest
        // pitch heard is 0.89, not 0.5.
        var pitch = Maths.Lerp(_stepMinVelocityPitch, _stepMaxVelocityPitch, pace);
        // A failed attempt leaves the cooldown spent, so an agent that lands while moving steps at
        // once.
        if (movementSpeed > 0f && _stepSoundCooldown <= 0f && PlayStepSound(pitch))
            _stepSoundCooldown = _minStepInterval;
    }

    /// <param name="pitch">0 keeps the voice's pitch.</param>
    private bool PlayStepSound(float pitch)
    {
        var agent = Context is not null ? Owner.GetSimAgent() : null;
        if (agent == null || !agent->ComponentMovement.IsGrounded)
            return false;

        if (_stepSounds.FirstIdle() is not { } voice)
        {
            Log.Warning(ELogGroup.Audio,
                "Could not play step sound, try adding additional audio sources or make stepping sound shorter");
            return false;
        }

        if (pitch > 0f)
            voice.BasePitch = pitch;

        voice.Play();
        return true;
    }
}
