/*
 * Assembles an agent's object tree from a skin and the rules of its character. Of makes the root
 * and its anchors, adds the agent and its controls, lets AddModels hang the body on the root and
 * the arms on the first-person camera, and then adds the components for abilities, effects,
 * feedback, speech and the ghost. The helpers either return a component for the caller to attach
 * or add children to the root themselves, and the anchors are shared between the HUD and the
 * effects.
 */
using Zentoro.GUI;

namespace Velmora.Content;

/// <summary>The view of an agent: its two models, sounds and markers. Its origin is between the feet.</summary>
public static class AgentLooks
{
    /// <summary>Makes a fresh view that has no controller and no hit boxes yet.</summary>
    public static Agent Of(Skin skin)
    {
        var rules = CharacterRules.Of(skin.Character);
        var root = new SceneObject(skin.Id);
        // For a height of 1.8 the anchors lie at 1.116 and 2.05, the second one clear of the head.
        var (center, top) = (Anchor(root, "Center", rules.Height * 0.62f), Anchor(root, "Top", rules.Height + 0.25f));
        var agent = root.AddComponent(new Agent
        {
            _defaultSynchronizationSettings = new() { Position = ETransformSynchronizationType.ErrorCorrection },
            _HUDSetupFriend = new(top, center, EHUDVisibility.Always),
            _HUDSetupEnemy = new(top, center, EHUDVisibility.OnAim, MaxDistance: 60),
            _audioEffects = Speakers.Several(root, count: 4, Mixer.Effects, reach: 25),
        });

        // The controls must exist before the models, because AddTo returns the camera that the
        // arms are attached to.
        AddModels(root, skin, AgentControls.AddTo(root, rules.EyeHeight));
        root.With(
            new ComponentAbilities(),
            new ComponentEffects { _baseLocation = root.Transform, _centerLocation = center, _topLocation = top },
            HitFeedback(),
            Voice(root, skin.Character),
            Ghost(root));
        return agent;
    }

    /// <summary>
    /// Builds both figures from the same skin and describes to ComponentCharacter which of them
    /// each kind of camera uses.
    /// </summary>
    private static void AddModels(SceneObject root, Skin skin, ComponentCamera camera)
    {
        var (body, arms) = (Figure.Body(skin), Figure.Arms(skin));
        root.WithChildren(body.Root);
        // As children of the camera the arms follow the view. They start inactive, unlike the
        // body.
        camera.CameraFPV.SceneObject.WithChildren(arms.Root.Inactive());
        // The handle in the body's hand is the default for weapons; the first-person and VR
        // presets below override it with their own.
        root.With(
            new ComponentWeapons { _defaultWeaponHandle = body.Handle.Transform, _switchSound = Setup(Sounds.WeaponSwitch) },
            new ComponentCharacter
            {
                _renderPresets =
                [
                    new()
                    {
                        // This preset names no handle of its own, so the default one in the body's
                        // hand applies.
                        Camera = ECamera.ThirdPerson,
                        Animator = body.Animate(BodyAnimation.Controller),
                        CharacterRenderers = [body.Renderer],
                        MenuController = BodyAnimation.InMenu(skin.Character),
                    },
                    new()
                    {
                        Camera = ECamera.FirstPerson,
                        Animator = arms.Animate(ViewAnimation.Controller),
                        OtherRenderers = [arms.Renderer],
                        WeaponHandleOverride = arms.Handle.Transform,
                    },

                    // In a headset the weapon floats in the player's real hand.
                    new() { Camera = ECamera.VR, IsVisible = false, WeaponHandleOverride = camera.CameraVR },
                ],
                _maxAnimatorRunSpeed = Gaits.RunSpeed,
                _stepSounds = Speakers.Several(root, count: 4, Mixer.Effects, reach: 22, Sounds.Steps),
                _useAnimationEvents = true,
                _ragdoll = Ragdolls.Of(skin),
                _rigsRoot = body.Skeleton.Root.Transform,
            });
    }

    private static ComponentVisualEffects HitFeedback() => new()
    {
        _hitParticleTemplate = HitEffects.Body,
        _headshotParticleTemplate = HitEffects.Head,
        _killSound = Setup(Sounds.Kill),
        _hitGivenSound = Setup(Sounds.HitGiven),
        _headshotGivenSound = Setup(Sounds.HeadshotGiven),
        _hitReceivedSound = Setup(Sounds.HitReceived),
        _headshotReceivedSound = Setup(Sounds.HeadshotReceived),
        _minHitSoundsInterval = 0.08f,
    };

    private static ComponentSpeech Voice(SceneObject root, ECharacter character)
    {
        // Vanguard has no case of its own and gets its voice from the fallback. A new character
        // would also speak with that voice, without any error, until it is given a case here.
        var voice = character switch
        {
            ECharacter.Bastion => CharacterVoice.Bastion,
            ECharacter.Wisp => CharacterVoice.Wisp,
            ECharacter.Mender => CharacterVoice.Mender,
            _ => CharacterVoice.Vanguard,
        };
        // Two speakers share the voice mixer: one has no reach, the other has a reach of 30.
        return new()
        {
            _speechAudio2D = Speakers.One(root, Mixer.Voices, reach: null),
            _speechAudio3D = Speakers.One(root, Mixer.Voices, reach: 30),
            _killSpeech = Setup(voice.Kill),
            _deathSpeech = Setup(voice.Death),
            _damageReceivedSpeech = Setup(voice.DamageReceived),
            _damageDealtSpeech = Setup(voice.DamageDealt),
            _minDamageDealt = 60,
        };
    }

    /// <summary>A ring at the predicted position, for whoever studies the smoothing. It is switched off.</summary>
    private static ComponentGhostView Ghost(SceneObject root)
    {
        var ring = new MeshBuilder().Ring(12, 0.45f, 0.5f, 0.05f, Paint.Glowing(Theme.Accent)).Build();
        // The out variable keeps hold of the new child, so that its transform can be given to the
        // component that the caller attaches.
        root.WithChildren(new SceneObject("Ghost", new MeshRenderer { Mesh = ring }).Inactive().As(out var ghost));
        return new() { _ghost = ghost.Transform };
    }

    /// <summary>
    /// Adds an empty child straight above the root's origin and returns its transform, which moves
    /// along with the root.
    /// </summary>
    private static Transform Anchor(SceneObject root, string name, float height)
    {
        root.WithChildren(new SceneObject(name).At(new(0, height, 0)).As(out var anchor));
        return anchor.Transform;
    }

    /// <summary>
    /// Each call makes a new setup, so changing one sound's settings leaves the others as they are.
    /// </summary>
    private static AudioEffectSetup Setup(params AudioClip[] clips) => new() { Clips = clips, MaxPitchChange = 0.02f };
}
