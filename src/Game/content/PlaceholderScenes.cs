/*
 * Gives each name in Scenes a builder that puts the scene's objects together when it is called.
 * Build lays down the shared UI, the name and the note, then branches: the city gets its widget,
 * notice controller and game controller, whose room manager is the menu from BuildCityMenu, while
 * another scene gets a controller that fades it in. BuildCityMenu turns the CityEntrances table
 * into buttons and adds the hunter-quest panel.
 */
using Vondrel.Engine;
using Vondrel.Game.City;
using Vondrel.Game.Framework;
using static Vondrel.Game.Content.UITemplateKit;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.Content;

/// <summary>
/// The scenes the start page and the dialogs enter, registered as plain scenes with their name on
/// screen until their own content is built. The city keeps its name and note too, with one menu of
/// its entrances in place of its rooms.
/// </summary>
public static class PlaceholderScenes
{
    public static readonly string[] Scenes =
    {
        SceneController.SCENE_CITY,
    };

    public static void Register()
    {
        // A name registered earlier keeps its builder, so this loop fills only the gaps left by
        // registrations made before it.
        foreach (var name in Scenes)
            if (!SceneManager.IsRegistered(name)) SceneManager.Register(name, _ => Build(name));
    }

    static void Build(string name)
    {
        var ui = SceneServicesContent.BuildScene(new Color(0.08f, 0.09f, 0.12f));
        var layer = ui.gameUILayer!.Transform;
        bool city = name == SceneController.SCENE_CITY;
        // The city's heading goes up to 420 and its note to 330, because the entrance column
        // starts at 190 and fills the middle.
        Label("SceneName", layer, 0, city ? 420 : 40, 1400, 120, name, 72);
        Label("SceneNote", layer, 0, city ? 330 : -60, 1400, 60, "", 32).GameObject.AddComponent<UILocalization>().key = "scene_placeholder_note";
        if (city)
        {
            ui.leftTopWidget = BattleSceneContent.BuildLeftTopWidget(ui.hudLayer!.Transform);
            new GameObject("ServerNoticeController").AddComponent<Vondrel.Game.Online.ServerNoticeController>();
            var controller = new GameObject("MainCityGameController").AddComponent<MainCityGameController>();
            controller.currentRoomManager = BuildCityMenu(layer);
            // Leaves before the fade-in controller is added; the city gets MainCityGameController
            // in its place.
            return;
        }
        new GameObject("SceneController").AddComponent<PlaceholderSceneController>();
    }

    /// <summary>
    /// Table order is the order on screen from top to bottom. The strings are localisation keys,
    /// and an empty unlockHint means the entrance gets no hint label.
    /// </summary>
    static readonly (MenuID id, string label, string unlockHint)[] CityEntrances =
    {
        (MenuID.MainQuest, "maincity_standin_mainquest", ""),
        (MenuID.HunterQuest, "maincity_standin_hunterquest", "maincity_standin_unlock_hunterquest"),
        (MenuID.DungeonQuest, "maincity_standin_dungeon", "maincity_standin_unlock_dungeon"),
        (MenuID.SkyTowerQuest, "maincity_standin_skytower", "maincity_standin_unlock_skytower"),
        (MenuID.DevilRealmQuest, "maincity_standin_devilrealm", "maincity_standin_unlock_devilrealm"),
        (MenuID.ForgeShop, "maincity_standin_forge", ""),
    };

    /// <summary>A column of plain entrance buttons, each with its unlock hint beside it, and the hunter-quest panel over them.</summary>
    static MainCityStandInMenu BuildCityMenu(Transform layer)
    {
        var root = Node("CityMenu", layer, 0, 0, 1600, 1080);
        var menu = root.GameObject.AddComponent<MainCityStandInMenu>();
        for (int i = 0; i < CityEntrances.Length; i++)
        {
            var (id, label, hint) = CityEntrances[i];
            // The six buttons run from 190 down to -360; at 88 high and 110 apart they leave gaps
            // of 22.
            float y = 190 - i * 110;
            var button = MakeButton("Entrance_" + id, root, -200, y, 560, 88, "");
            Localised(button.GetComponentInChildren<Text>()!, label);
            var item = button.GameObject.AddComponent<UIMainCityRoomMenuDialogMenuItem>();
            item.id = id;
            item.button = button;
            // Without a hint unlockDescText stays unassigned, so code that reads it must allow for
            // that.
            if (hint.Length > 0)
            {
                item.unlockDescText = Localised(Label("UnlockDesc", root, 340, y, 480, 80, "", 28, TextAnchor.MiddleLeft), hint);
                item.unlockDescText.Color = new Color(1f, 0.75f, 0.45f);
            }
            menu.menuItems.Add(item);
            if (id == MenuID.DevilRealmQuest)
                menu.devilRealmChanceText = Label("DevilRealmChance", root, 340, y, 480, 80, "", 28, TextAnchor.MiddleLeft);
        }

        var panel = Panel("HunterQuestPanel", root, 0, -40, 900, 820);
        menu.hunterQuestPanel = panel.GameObject;
        Localised(Label("Title", panel.Transform, 0, 360, 860, 70, "", 40), "maincity_standin_hunterquest");
        menu.hunterQuestChanceText = Label("Chance", panel.Transform, 0, 295, 860, 50, "", 28);
        menu.hunterQuestList = Node("List", panel.Transform, 0, 220, 780, 60);
        menu.hunterQuestBackButton = MakeButton("BackButton", panel.Transform, 0, -350, 300, 80, "");
        Localised(menu.hunterQuestBackButton.GetComponentInChildren<Text>()!, "maincity_standin_back");
        // The panel starts hidden, so the entrances are visible first; the menu holds the
        // reference needed to show it.
        panel.GameObject.SetActive(false);
        return menu;
    }
}
