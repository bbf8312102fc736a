/*
 * Registers a factory per chest kind, so the picture prefab of a kind is found under the path that
 * ResourcesIndex gives for it. Register walks the Kinds table and passes each row's colours to
 * Build, which hangs a chest from ChestTemplates.Model and a camera under one root.
 * UIChestSnapshot on that root holds the references to both.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>
/// The chest pictures of the three-option dialog, one per chest kind: a chest of the kind's colours
/// on a stage of its own, drawn by its own camera into the option's picture.
/// </summary>
public static class ChestSnapshotTemplates
{
    static readonly Color Backdrop = new(0.12f, 0.13f, 0.19f);

    /// <summary>
    /// A kind without a row here gets no picture from Register. The bronze wood and lid repeat the
    /// colours of the map chest.
    /// </summary>
    static readonly (int kind, Color wood, Color lid, Color band)[] Kinds =
    {
        (ChestData.Const.CHEST_MAGESKILL_GOLD, new(0.85f, 0.65f, 0.15f), new(0.95f, 0.75f, 0.2f), new(1f, 0.95f, 0.6f)),
        (ChestData.Const.CHEST_MAGESKILL_SILVER, new(0.6f, 0.63f, 0.7f), new(0.72f, 0.75f, 0.82f), new(0.95f, 0.97f, 1f)),
        (ChestData.Const.CHEST_MAGESKILL_BRONZE, new(0.55f, 0.33f, 0.15f), new(0.62f, 0.38f, 0.18f), new(0.8f, 0.5f, 0.25f)),
        (ChestData.Const.CHEST_LEGEND, new(0.42f, 0.16f, 0.55f), new(0.5f, 0.2f, 0.65f), new(1f, 0.8f, 0.2f)),
        (ChestData.Const.CHEST_RUNE, new(0.15f, 0.3f, 0.6f), new(0.2f, 0.38f, 0.72f), new(0.5f, 0.9f, 1f)),
        (ChestData.Const.CHEST_ENHANCE, new(0.15f, 0.45f, 0.25f), new(0.2f, 0.55f, 0.3f), new(0.75f, 1f, 0.5f)),
    };

    public static void Register()
    {
        // The loop variables are new for each row, so each lambda keeps its own kind and colours.
        foreach (var (kind, wood, lid, band) in Kinds)
            Resources.RegisterTemplate(ResourcesIndex.UI.GetChestSnapshot(kind), () => Build("ChestSnapshot_" + kind, wood, lid, band));
    }

    static GameObject Build(string name, Color wood, Color lid, Color band)
    {
        var root = new GameObject(name);
        var snapshot = root.AddComponent<UIChestSnapshot>();
        var point = Child(root.Transform, "ChestPoint");
        snapshot.chestPoint = point.Transform;
        var model = ChestTemplates.Model("Chest", wood, lid, band);
        model.Transform.SetParent(point.Transform, false);
        // The turn sits on the model, so any rotation given to ChestPoint adds to these 20
        // degrees.
        model.Transform.LocalRotation = Spatial.Euler(0, 20, 0);
        snapshot.chest = model.AddComponent<UIChestSnapshotChest>();

        snapshot.rawImageCamera = SnapshotTemplates.Eye(root.Transform, 1.05f, 1.9f, 24, Backdrop);
        snapshot.textureScale = 0.75f;
        // This comes after the chest and camera are in place; an object added later needs the
        // layer set for itself.
        UICharacterSnapshot.SetLayer(root.Transform, Layer.CharacterSnapshot);
        return root;
    }
}
