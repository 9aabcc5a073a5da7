/*
 * Builds a second skeleton for a skin, gives its main bones capsules and rigid bodies, and joins
 * them into a tree: hips, then chest and thighs, then head, arms and shins. Limb makes a body,
 * Join ties it to its parent, and Leg and Arm chain two of each. Parents must be made before their
 * children, so hips and chest come first.
 */
using Sim;

namespace Velmora.Content;

/// <summary>The limp copy of a character that falls when it dies, and burns away in the colour of its visor.</summary>
internal static class Ragdolls
{
    public static Ragdoll Of(Skin skin)
    {
        var bones = new Skeleton(skin.Armour);
        var renderer = bones.Bind(skin.Armour.Body);
        renderer.SharedMaterial = new Material(Shading.Lit) { EffectColor = skin.Glow };
        bones.Resize(CharacterRules.Of(skin.Character).Height);

        var hips = Limb(EBone.Hips, 10, radius: 0.14f, from: -0.12f, to: 0.2f);
        // ShoulderOffset is in centimetres, so the factor gives a radius in metres at 80% of it:
        // 20 would give 0.16.
        var chest = Join(
            Limb(EBone.Chest, 10, skin.Armour.ShoulderOffset * 0.008f, -0.05f, 0.33f), hips, new(-20, -30, -20), new(45, 30, 20));
        var head = Join(Limb(EBone.Head, 6, 0.13f, 0, 0.27f), chest, new(-35, -50, -25), new(40, 50, 25));
        RagdollPart[] parts =
        [
            // The hit stops the hand-out of the agent's speed at the part it struck, so the heaviest parts come first.
            new() { BodyPart = EBodyPart.Body, rigidbodies = [chest, hips] },
            new() { BodyPart = EBodyPart.Head, rigidbodies = [head] },
            Leg(EBodyPart.RightLeg, EBone.ThighR),
            Leg(EBodyPart.LeftLeg, EBone.ThighL),
            Arm(EBodyPart.RightHand, EBone.UpperArmR),
            Arm(EBodyPart.LeftHand, EBone.UpperArmL),
        ];

        bones.Root.With(renderer, new DissolveEffect { _startTime = 1.1f, _dissolveIncreasePerSecond = 1.2f });
        bones.Root.Name = $"{skin.Character} ragdoll";
        return bones.Root.AddComponent(new Ragdoll { Parts = parts, forceMultiplier = 130 });

        // The ranges about y and z are symmetric, so the same numbers fit the left and the right
        // leg.
        RagdollPart Leg(EBodyPart part, EBone thighBone)
        {
            var thigh = Join(Limb(thighBone, 9, 0.09f, -0.42f, 0), hips, new(-85, -25, -30), new(25, 25, 30));
            // Adding 1 to a thigh gives the shin of the same side, which relies on the order of
            // EBone. The x range from 0 to 125 lets the knee bend one way only.
            var shin = Join(Limb(thighBone + 1, 4, 0.08f, -0.52f, 0), thigh, new(0, -3, -3), new(125, 3, 3));
            return new() { BodyPart = part, rigidbodies = [thigh, shin] };
        }

        RagdollPart Arm(EBodyPart part, EBone upperBone)
        {
            var upper = Join(Limb(upperBone, 7, 0.07f, -0.3f, 0), chest, new(-130, -70, -80), new(45, 70, 80));
            // The forearm likewise has to follow its upper arm in EBone. The elbow bends the
            // opposite way to the knee, from 0 down to -130.
            var fore = Join(Limb(upperBone + 1, 3, 0.06f, -0.4f, 0), upper, new(-130, -30, -30), new(0, 30, 30));
            return new() { BodyPart = part, rigidbodies = [upper, fore] };
        }

        // The capsule spans from and to along the bone's y axis: the hips' -0.12 and 0.2 give a
        // centre of 0.04 and a height of 0.32. Bodies start kinematic, so physics does not move
        // them until that is switched off.
        RigidBody Limb(EBone bone, float mass, float radius, float from, float to)
        {
            bones[bone].Layer = (int)ELayer.Ignore;
            return bones[bone]
                .With(new CapsuleCollider { Center = new(0, (from + to) / 2, 0), Radius = radius, Height = to - from })
                .AddComponent(new RigidBody { Mass = mass, IsKinematic = true });
        }
    }

    private static RigidBody Join(RigidBody body, RigidBody parent, Vector3 minDegrees, Vector3 maxDegrees)
    {
        Joint.Connect(body, parent, minDegrees, maxDegrees);
        return body;
    }
}
