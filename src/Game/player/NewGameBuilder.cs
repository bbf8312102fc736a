namespace Vondrel.Game.Player;

/// <summary>
/// The save of a new game: level 1 hero and mage with their starter gear and skills, the first
/// quests, events, messages and the badges of a fresh start.
/// </summary>
internal static class NewGameBuilder
{
    public static void Build(SaveDataController save, GameDataController? gameData)
    {
        var itemController = ItemController.GetInstance();
        var playerController = PlayerController.GetInstance();
        var mageController = MageController.GetInstance();

        var saveData = new SaveData
        {
            dataVersion = 1,
            coin = 1000,
            gem = 0,
            idIncreaser = 10000,
            resetDailyTicks = 0,
            initTicks = DeviceClock.NowTicks,
        };
        // the items below are added through the controllers, which write into the run's save
        save.UseNewRecord(saveData);

        var playerData = new PlayerData();
        playerData.SetLevel(1);
        saveData.playerData = playerData;
        saveData.playerSkillDatas = new List<PlayerSkillData>();
        foreach (var key in new[] { "strike", "sonic" })
        {
            var skill = new PlayerSkillData { key = key };
            skill.SetLevel(1);
            saveData.playerSkillDatas.Add(skill);
        }
        playerData.skill01 = "strike";
        playerData.skill02 = "sonic";

        foreach (var key in new[] { "wp_lv_1_standard", "hm_lv_1_standard", "ar_lv_1_standard", "gl_lv_1_standard", "bo_lv_1_standard" })
        {
            var piece = itemController?.RandomEquipment(key, 3);
            if (piece == null)
            {
                Log.Error($"InitSaveData: starter piece {key} could not be made");
                continue;
            }
            piece.SetLevel(0);
            itemController!.AddItem(piece);
            playerController?.MountItem(piece);
        }

        saveData.mageData = new MageData { level = 1 };
        var mageWeapon = itemController?.RandomMageWeapon("magewp_lv_1_standard", 1);
        if (mageWeapon != null)
        {
            itemController!.AddItem(mageWeapon);
            mageController?.Mount(MageData.EquipmentSlot.Weapon, mageWeapon);
        }
        var mageSkill = new MageSkillData { key = "mageskill_0_0_0", point = 0 };
        mageSkill.SetLevel(1);
        saveData.mageSkillDatas = new List<MageSkillData> { mageSkill };
        saveData.mageData.skill01 = mageSkill.key;

        saveData.mainQuestData = new MainQuestData { level = 1 };
        saveData.dungeonData = new DungeonData { floor = 1 };
        saveData.timeQuestDatas = TimeQuestController.GetAllQuestTypes().Select(t => new TimeQuestData { questType = t }).ToList();
        saveData.hunterQuestDatas = (gameData?.GetAllKdbHunterQuestDatas() ?? new())
            .Where(r => r.hunterQuestType != 1)
            .Select(r => new HunterQuestData(r.Key)).ToList();

        saveData.achievementDatas = (gameData?.GetAllKdbAchievementDatas() ?? new())
            .Where(r => r.level > 0)
            .Select(r => new AchievementData { key = r.Key, state = AchievementData.Const.STATE_UNCLAIM }).ToList();

        saveData.gameEventDatas = GameEventController.GetInitGameEventDatas();
        UIController.AddBadge(UIController.Badge.New_GameEvent);
        saveData.messageDatas = MessageController.GetInitMessageDatas();
        UIController.AddBadge(UIController.Badge.New_Message);

        UIController.RemoveBadge(UIController.Badge.NewItem_Equipment);
        UIController.RemoveBadge(UIController.Badge.NewItem_MageWeapon);
        for (var b = UIController.Badge.PlayerBetterEquipment_Weapon; b <= UIController.Badge.PlayerBetterEquipment_PET02; b++)
            UIController.RemoveBadge(b);
        UIController.RemoveBadge(UIController.Badge.MageBetterEquipment_Weapon);
        UIController.AddBadge(UIController.Badge.IAPShopDailyFreeGem);

        saveData.collectionsManualData = new CollectionsManualData();
        saveData.collectionsManualData.OnLoaded();

    }
}

/// <summary>What a new-game request did.</summary>
internal enum NewGameOutcome
{
    None,
    Created,
    /// <summary>A new game was made after unreadable slot files were moved aside.</summary>
    CreatedBesideDamaged,
    /// <summary>The ring already held a save; it was loaded.</summary>
    LoadedExisting,
    /// <summary>The game data file is missing or damaged: no new game.</summary>
    NoGameData,
    /// <summary>Every slot holds a file that could be neither read nor moved: no new game.</summary>
    NoFreeSlot,
}
