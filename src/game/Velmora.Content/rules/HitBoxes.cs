/*
 * Gives a character's view four colliders sized from its build, and lists them in a body component
 * with a damage multiplier each. Part does the joining: it hangs a collider on a child object and
 * returns the entry for the list. Templates calls this whenever it builds a character's look.
 */
using Sim;

namespace Velmora.Content;

/// <summary>
/// Where a character can be hit. The boxes are a little fuller than the armour, so that what looks like a hit is one.
/// </summary>
internal static class HitBoxes
{
    private const float HeadRadius = 0.26f;

    public static ControllerBehaviour WithHitBoxes(this ControllerBehaviour character, CharacterRules build)
    {
        // A build 1.85 high and 0.74 wide gets hips at 0.925, a neck at 1.55 and a body box 0.625
        // high.
        var (hips, neck, depth) = (build.Height * 0.5f, build.Height - 0.3f, build.Width * 0.7f);
        // Makes a new collider per call, because each leg sits on a scene object of its own.
        BoxCollider Leg() => new() { Size = new(build.Width * 0.4f, hips, depth * 0.8f) };

        Zentoro.ComponentBody.BodyPartSetup Part(EBodyPart part, Collider collider, float x, float y, float damage)
        {
            var box = new SceneObject($"{part} box", collider) { Layer = (int)ELayer.Player };
            character.SceneObject.WithChildren(box.At(new(x, y, 0)));
            return new() { BodyPart = part, Collider = collider, DamageMultiplier = damage };
        }

        character.SceneObject.With(new Zentoro.ComponentBody
        {
            _bodyParts =
            [
                Part(EBodyPart.Body, new BoxCollider { Size = new(build.Width, neck - hips, depth) }, 0, (hips + neck) / 2, 1),
                Part(EBodyPart.Head, new SphereCollider { Radius = HeadRadius }, 0, build.EyeHeight, 1.5f),
                Part(EBodyPart.LeftLeg, Leg(), -build.Width * 0.2f, hips / 2, 0.85f),
                Part(EBodyPart.RightLeg, Leg(), build.Width * 0.2f, hips / 2, 0.85f),
            ],
        });
        return character;
    }
}
