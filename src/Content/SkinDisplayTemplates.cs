using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Content;

/// <summary>The skin preview dialog and the two skin stages: one skin, or the hero's and the mage's dragon skins in turn.</summary>
public static class SkinDisplayTemplates
{
    // the whole figure, head to feet, in a tall frame
    const float EyeHeight = 1.25f, EyeDistance = 5.2f;

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.SkinDisplayDialog, BuildSkinDisplayDialog);
        Resources.RegisterTemplate(ResourcesIndex.CharacterSnapshot.SkinDisplaySnapshot,
            () => SnapshotTemplates.Build<UISkinDisplaySnapshot>("SkinDisplaySnapshot", EyeHeight, EyeDistance).GameObject);
        Resources.RegisterTemplate(ResourcesIndex.CharacterSnapshot.BlueDragonSkinShow, () =>
        {
            var stage = SnapshotTemplates.Build<UISkinShowSnapshot>("BlueDragonSkinShow", EyeHeight, EyeDistance);
            // our dragon skins are the second dragon pair of the skin folder
            stage.playerSkin = "skin_player_dragon02";
            stage.mageSkin = "skin_mage_dragon02";
            return stage.GameObject;
        });
    }

    static GameObject BuildSkinDisplayDialog()
    {
        const float w = 900, h = 980;
        var (dialog, panel, title) = Dialog<UISkinDisplayDialog>("SkinDisplayDialog", w, h, null);
        dialog.titleText = title;
        title.Color = Gold;
        var raw = Node("RawImage", panel.Transform, 0, 40, 600, 640).GameObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        raw.Enabled = false;
        dialog.rawImage = raw;
        dialog.obtainWaysTitleText = Label("ObtainWaysTitleText", panel.Transform, 0, -h / 2 + 180, w - 100, 50, "", 32);
        dialog.obtainWaysTitleText.Color = Gold;
        dialog.obtainWaysText = Label("ObtainWaysText", panel.Transform, 0, -h / 2 + 100, w - 100, 100, "", 30);
        dialog.obtainWaysText.Wrap = true;
        return dialog.GameObject;
    }
}
