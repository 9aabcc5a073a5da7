namespace Velmora.Content;

/// <summary>A skinned model on its bones, ready to be animated, with a place for a weapon in its right hand.</summary>
internal sealed class Figure
{
    /// <summary>
    /// The player's own arms are shrunk towards the eye, where they look just the same but stay inside the body and so never
    /// poke into a wall.
    /// </summary>
    private const float ViewScale = 0.45f;

    private Figure(string name, Armour armour, Mesh mesh)
    {
        Skeleton = new(armour);
        Renderer = Skeleton.Bind(mesh);
        Skeleton.Limber();

        var wrist = Hands.RightWrist.Mark("Wrist");
        Skeleton[EBone.Grip].WithChildren(Handle, wrist);
        Limbs.Add(Skeleton[EBone.HandR], wrist);
        Root = new SceneObject(name, Limbs).WithChildren(Skeleton.Root, new SceneObject("Model", Renderer));
    }

    public SceneObject Root { get; }
    public Skeleton Skeleton { get; }
    public SkinnedMeshRenderer Renderer { get; }
    public SceneObject Handle { get; } = new("Handle");
    public LimbReach Limbs { get; } = new();

    /// <summary>The whole character at its true height, standing on its origin.</summary>
    public static Figure Body(Skin skin)
    {
        var figure = new Figure("Body", skin.Armour, skin.Armour.Body);
        var height = CharacterRules.Of(skin.Character).Height;
        figure.Skeleton.Resize(height);
        Plant(EBone.FootR, Gaits.RightFoot);
        Plant(EBone.FootL, Gaits.LeftFoot);
        return figure;

        void Plant(EBone foot, string goalName)
        {
            var goal = new Pose(Skeleton.JointOf(foot, skin.Armour) * height / Skeleton.ModelHeight).Mark(goalName);
            figure.Root.WithChildren(goal);
            figure.Limbs.Add(figure.Skeleton[foot], goal);
        }
    }

    /// <summary>The arms as seen from an eye at the origin.</summary>
    public static Figure Arms(Skin skin)
    {
        var figure = new Figure("Arms", skin.Armour, skin.Armour.Arms);
        var bones = figure.Skeleton;
        bones.Root.At(-bones[EBone.Aim].Transform.Position);

        // The shoulders are out of sight, so they go wherever they give the forearms a good line.
        bones[EBone.UpperArmR].Transform.Position = new Pose(30, -36, 2).Metres;
        bones[EBone.UpperArmL].Transform.Position = new Pose(-8, -53, 31).Metres;
        bones[EBone.UpperArmL].Transform.LocalEulerAngles = new(0, 0, -18);

        // Turned in a little, the weapon shows its flank and still seems to point at the crosshair.
        bones[EBone.Grip].At(new Pose(21, -24.5f, 37).Metres, new(0, -4.5f, 3));

        // All of it a little down and away, which leaves the middle of the screen to the enemy.
        bones.Root.Transform.Position += new Pose(4, -4.5f, 6).Metres;
        figure.Root.Scaled(new(ViewScale)).With(new ViewSway());
        figure.Renderer.CastsShadows = false;
        figure.Renderer.SceneObject.Layer = (int)ELayer.FPV;
        return figure;
    }

    public Animator Animate(AnimatorController controller) => Root
        .With(new AnimatorCallbacksHandler(), new AnimationEventsHandler())
        .AddComponent(new Animator { Controller = controller, LeftHand = Skeleton[EBone.HandL].Transform });
}
