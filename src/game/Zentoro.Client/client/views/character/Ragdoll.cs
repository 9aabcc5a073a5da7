namespace Zentoro;

/// <summary>The bodies of a ragdoll that stand for one body part. The first takes the blows.</summary>
public sealed class RagdollPart
{
    [Authored] public Sim.EBodyPart BodyPart;
    [Authored] public RigidBody[] rigidbodies = [];
}

/// <summary>A limp copy of a character. Its bones mirror the character's skeleton, child for child.</summary>
public sealed unsafe class Ragdoll : CoreBehaviour
{
    private const float ImpulsePerSpeed = 10f;

    [Authored] public RagdollPart[] Parts = [];

    /// <summary>The impulse of the fatal hit.</summary>
    [Authored] public float forceMultiplier = 200f;

    /// <summary>Takes the skeleton's pose and falls, carried on by the agent's speed and the hit.</summary>
    public void Activate(Sim.Frame frame, Transform rigRoot, Sim.EntityRef agentReference, in Sim.HitData hitData)
    {
        Transform.SetPositionAndRotation(rigRoot.Position, rigRoot.Rotation);
        CopyBones(Transform, rigRoot);
        SceneObject.SetActive(true);

        var agent = frame.GetAgent(agentReference);
        if (agent != null)
            Throw(agent->ComponentMovement.Velocity.ToVector3(), hitData);
    }

    protected override void OnDisable()
    {
        foreach (var part in Parts)
        {
            foreach (var body in part.rigidbodies)
                (body.IsKinematic, body.Velocity, body.AngularVelocity) = (true, Vector3.Zero, Vector3.Zero);
        }
    }

    private static void CopyBones(Transform own, Transform rig)
    {
        if (own.ChildCount != rig.ChildCount)
            return;

        for (var i = 0; i < own.ChildCount; i++)
        {
            var (bone, model) = (own.GetChild(i), rig.GetChild(i));
            bone.SetPositionAndRotation(model.Position, model.Rotation);
            bone.GetComponent<RigidBody>()?.IsKinematic = false;
            CopyBones(bone, model);
        }
    }

    private void Throw(Vector3 velocity, in Sim.HitData hit)
    {
        foreach (var part in Parts)
        {
            if (part.rigidbodies is not [var body, ..])
                continue;

            body.AddImpulse(velocity * ImpulsePerSpeed);
            if (part.BodyPart == hit.BodyPart)
            {
                body.AddImpulse((body.Position - hit.Position.ToVector3()).Normalized * forceMultiplier);
                return;
            }
        }
    }
}
