namespace Vondrel.Game.Content;

/// <summary>Registers every scene and template the game builds in code, and the resets of its run state. Safe to call more than once.</summary>
public static class GameContent
{
    public const string FirstScene = SceneController.SCENE_STARTPAGE;

    static bool registered;

    public static void RegisterAll()
    {
        if (registered) return;
        registered = true;
        Framework.GameRunState.Register();
        if (!SceneManager.IsRegistered(FirstScene))
            SceneManager.Register(FirstScene, _ => StartSceneContent.Build());
        FrameworkTemplates.Register();
        ToastTemplates.Register();
        UIButtonTemplates.Register();
        ItemDialogTemplates.Register();
        PickDialogTemplates.Register();
        ForgeDialogTemplates.Register();
        UseItemTemplates.Register();
        SnapshotTemplates.Register();
        PlayerDialogTemplates.Register();
        SkillPanelTemplates.Register();
        PetDetailTemplates.Register();
        PetScreenTemplates.Register();
        CollectionTemplates.Register();
        DialogTemplates.Register();
        HeroDialogTemplates.Register();
        ProgressionDialogTemplates.Register();
        CoinGameTemplates.Register();
        PetTemplates.Register();
        PerkTemplates.Register();
        BattleSceneContent.Register();
        StoryTemplates.Register();
        GuideTemplates.Register();
        StoryScenesContent.Register();
        CitySceneContent.Register();
        BackupRestoreContent.Register();
        OnlineDialogTemplates.Register();
        BillboardTemplates.Register();
        ValueTableTemplates.Register();
        HUDTemplates.Register();
        EffectTemplates.Register();
        AttackKindTemplates.Register();
        SkillAttackTemplates.Register();
        HugeDragonTemplates.Register();
        RewardDialogTemplates.Register();
        SettingsDialogTemplates.Register();
        CommandDialogTemplates.Register();
        AdvertTemplates.Register();
        ConsoleDialogTemplates.Register();
        DevToolScenesContent.Register();
        GameMapBoxTemplates.Register();
        MainQuestTemplates.Register();
        PickupTemplates.Register();
        ChestTemplates.Register();
        MonsterTemplates.Register();
        BattleDialogTemplates.Register();
        MainQuestHUDTemplates.Register();
        HunterQuestTemplates.Register();
        HunterQuestDialogTemplates.Register();
        TimeQuestDialogTemplates.Register();
        GameEventTemplates.Register();
        SkinDisplayTemplates.Register();
        GameGuideTemplates.Register();
        HeroTemplates.Register();
        MonsterSkillTemplates.Register();
        BattleHUDTemplates.Register();
        DungeonFloorTemplates.Register();
        DevilRealmTemplates.Register();
        QuestScreenTemplates.Register();
        DungeonBattleSceneContent.Register();
        DungeonBattleTemplates.Register();
        DungeonDialogTemplates.Register();
        ShopTemplates.Register();
        SmeltMergeTemplates.Register();
        BackStreetDialogTemplates.Register();
        DungeonSceneContent.Register();
        DungeonBoardTemplates.Register();
        ThrusterSceneContent.Register();
        MapToolTemplates.Register();
    }
}
