namespace Vondrel.Game.Content;

/// <summary>The map chest: a wooden box with a gold band whose lid swings open on its back hinge.</summary>
public static class ChestTemplates
{
    static readonly Color Wood = new(0.55f, 0.33f, 0.15f);
    static readonly Color LidWood = new(0.62f, 0.38f, 0.18f);
    static readonly Color Gold = new(1f, 0.8f, 0.2f);

    public static void Register() => Resources.RegisterTemplate(ResourcesIndex.Chest.Style_A, Build);

    static GameObject Build()
    {
        var go = Model("HG_Chest_Style_A_New", Wood, LidWood, Gold);
        go.AddComponent<Chest>();
        return go;
    }

    /// <summary>The box, its band and its lid on the hinge, with the animator that swings the lid on "open".</summary>
    internal static GameObject Model(string name, Color wood, Color lidWood, Color band)
    {
        var go = new GameObject(name);
        StoryTemplates.Shape(go.Transform, "Body", PrimitiveShape.Box, new Vector3(0.8f, 0.45f, 0.55f), new Vector3(0, 0.225f, 0), wood);
        StoryTemplates.Shape(go.Transform, "Band", PrimitiveShape.Box, new Vector3(0.82f, 0.08f, 0.57f), new Vector3(0, 0.3f, 0), band);
        // the hinge runs along the back edge, so the lid's shapes sit forward of it
        var hinge = Child(go.Transform, "LidHinge");
        hinge.Transform.LocalPosition = new Vector3(0, 0.45f, -0.275f);
        StoryTemplates.Shape(hinge.Transform, "Lid", PrimitiveShape.Box, new Vector3(0.84f, 0.16f, 0.58f), new Vector3(0, 0.08f, 0.275f), lidWood);
        StoryTemplates.Shape(hinge.Transform, "Lock", PrimitiveShape.Box, new Vector3(0.14f, 0.14f, 0.05f), new Vector3(0, 0.02f, 0.57f), band);

        var animator = go.AddComponent<Animator>();
        animator.AddParameter(Chest.ANIMATION_OPEN, AnimatorParameterType.Bool);
        animator.AddState("Closed", 1f, loop: true);
        animator.AddState(ChestLidPose.STATE_OPEN, 0.33f);
        animator.AddTransition("Closed", ChestLidPose.STATE_OPEN, new AnimatorCondition(Chest.ANIMATION_OPEN, AnimatorConditionMode.True));
        animator.AddTransition(ChestLidPose.STATE_OPEN, "Closed", new AnimatorCondition(Chest.ANIMATION_OPEN, AnimatorConditionMode.False));
        animator.DefaultState = "Closed";
        go.AddComponent<ChestLidPose>().lid = hinge.Transform;
        return go;
    }
}
