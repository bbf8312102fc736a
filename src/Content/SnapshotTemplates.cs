namespace Vondrel.Game.Content;

/// <summary>
/// The body of a character snapshot: far below the scene, a model anchor and a camera two and a
/// half units in front of it that sees only the snapshot layer and clears to the dialog colour.
/// </summary>
public static class SnapshotTemplates
{
    static readonly Vector3 Place = new(0, -500, 0);
    static readonly Color Backdrop = new(0.16f, 0.19f, 0.27f);

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.CharacterSnapshot.Player, () => Build<UIPlayerGameCharacterSnapshot>("PlayerSnapshot").GameObject);
        Resources.RegisterTemplate(ResourcesIndex.CharacterSnapshot.Mage, () => Build<UIMageGameCharacterSnapshot>("MageSnapshot").GameObject);
        // pets stand lower and smaller: the eye comes closer and looks down a little more
        Resources.RegisterTemplate(ResourcesIndex.CharacterSnapshot.Pet, () => Build<UIPetGameCharacterSnapshot>("PetSnapshot", 0.8f, 3.0f, 8).GameObject);
        Resources.RegisterTemplate(ResourcesIndex.CharacterSnapshot.ShowPlayerInfo, BuildPlayerInfo);
    }

    public static T Build<T>(string name, float eyeHeight = 1.15f, float eyeDistance = 3.6f, float pitch = 3) where T : UICharacterSnapshot, new()
    {
        var root = new GameObject(name) { Layer = Layer.CharacterSnapshot };
        root.Transform.Position = Place;
        var snapshot = root.AddComponent<T>();
        var point = new GameObject("ModelPoint") { Layer = Layer.CharacterSnapshot };
        point.Transform.SetParent(root.Transform, false);
        snapshot.modelPoint = point.Transform;
        snapshot.rawImageCamera = Eye(root.Transform, eyeHeight, eyeDistance, pitch, Backdrop);
        return snapshot;
    }

    /// <summary>
    /// A snapshot's camera, looking back at its model from in front: it sees only the snapshot layer,
    /// clears to the backdrop, and draws only when its dialog asks.
    /// </summary>
    public static Camera Eye(Transform root, float height, float distance, float pitch, Color backdrop)
    {
        var eye = new GameObject("RawImageCamera") { Layer = Layer.CharacterSnapshot };
        eye.Transform.SetParent(root, false);
        eye.Transform.LocalPosition = new Vector3(0, height, distance);
        eye.Transform.LocalRotation = Spatial.Euler(pitch, 180, 0);
        var camera = eye.AddComponent<Camera>();
        camera.CullingMask = 1 << Layer.CharacterSnapshot;
        camera.BackgroundColor = backdrop;
        camera.FieldOfView = 35;
        camera.Enabled = false;
        return camera;
    }

    /// <summary>Another player's stage: the character in the middle, a pet mark either side of it a little forward; the eye stands back to take in all three.</summary>
    static GameObject BuildPlayerInfo()
    {
        var snapshot = Build<UIPlayerInfoSnapshot>("ShowPlayerInfoSnapshot", 1.0f, 5.2f, 4);
        snapshot.petModelPoint01 = PetPoint(snapshot, "PetModelPoint01", -1.15f);
        snapshot.petModelPoint02 = PetPoint(snapshot, "PetModelPoint02", 1.15f);
        return snapshot.GameObject;
    }

    static Transform PetPoint(UICharacterSnapshot snapshot, string name, float x)
    {
        var point = new GameObject(name) { Layer = Layer.CharacterSnapshot };
        point.Transform.SetParent(snapshot.Transform, false);
        point.Transform.LocalPosition = new Vector3(x, 0, 0.6f);
        return point.Transform;
    }
}
