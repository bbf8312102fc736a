/*
 * Gives code fixed names for the resource paths of templates, so that a path is spelled in one
 * place. Nested classes group the paths by use and typically join a private folder prefix to a
 * template name. Nothing is loaded here: the path-building methods only join text, and IsKnownSkin
 * is the one member that asks whether a template is registered. The paths are compile-time
 * constants, so a moved or renamed template needs its string changed here, and an assembly that
 * uses a constant must be rebuilt to see the new value.
 */
namespace Vondrel.Game.Framework;

/// <summary>Paths of the resource templates, grouped by folder.</summary>
public static class ResourcesIndex
{
    /// <summary>
    /// A nested class that declares its own Folder hides this one. A nested class without one still
    /// sees this value, so writing Folder + name there compiles and points into Prefab/Other/.
    /// </summary>
    const string Folder = "Prefab/Other/";
    public const string GameSoundList = Folder + "GameSoundList";
    public const string SkinFolder = "Prefab/Skin/";

    /// <summary>
    /// Joins without checking: "Knight" gives "Prefab/Skin/Knight" whether or not such a skin
    /// exists, and null or an empty name gives the bare folder. IsKnownSkin tests the same joined
    /// string, so a name that passed there yields a registered path here.
    /// </summary>
    public static string GetSkinResourcesPath(string prefab) => SkinFolder + prefab;

    /// <summary>
    /// True when the skin catalogue has a skin of that name. Names from outside (other players'
    /// pictures) pass through here before they become a path, so none reaches another folder.
    /// </summary>
    public static bool IsKnownSkin(string? name)
        => !string.IsNullOrEmpty(name) && name.IndexOfAny(new[] { '/', '\\' }) < 0 && !name.Contains("..", StringComparison.Ordinal)
           && Vondrel.Engine.Resources.IsTemplateRegistered(SkinFolder + name);

    /// <summary>
    /// Inside this class Folder means Prefab/UI/. Particle has a nested class called UI as well, so
    /// code placed within Particle reaches this one only through ResourcesIndex.UI.
    /// </summary>
    public static class UI
    {
        const string Folder = "Prefab/UI/";
        public const string SpriteResources = Folder + "SpriteResources";
        public const string MainQuestModeWidget = Folder + "MainQuestModeWidget";
        public const string HunterQuestModeWidget = Folder + "HunterQuestModeWidget";
        public const string LowConsumptionModeLayer = Folder + "LowConsumptionModeLayer";
        /// <summary>
        /// Folder and template share a name here. The value is also the stem for GetChestSnapshot,
        /// so changing it moves the numbered snapshots too.
        /// </summary>
        public const string ChestSnapshot = "Prefab/UI/ChestSnapshot/ChestSnapshot";
        /// <summary>
        /// The number is appended without padding or a range check: 3 gives
        /// "Prefab/UI/ChestSnapshot/ChestSnapshot_3", not "_03", and a number with no template
        /// still gives a path. The invariant culture keeps the text the same on every device,
        /// including the minus sign, which some cultures write differently.
        /// </summary>
        public static string GetChestSnapshot(int chest) => ChestSnapshot + "_" + chest.ToString(System.Globalization.CultureInfo.InvariantCulture);
        /// <summary>
        /// The HUD subfolder is written into each of these names instead of the prefix, because
        /// Folder also serves the templates directly under Prefab/UI/. This one becomes
        /// "Prefab/UI/HUD/GameCharacterHPBar".
        /// </summary>
        public const string GameCharacterHPBar = Folder + "HUD/GameCharacterHPBar";
        public const string HUDName = Folder + "HUD/HUDName";
        public const string DisplayNameWidget = Folder + "HUD/DisplayNameWidget";
        public const string DamageText = Folder + "HUD/DamageText";
        public const string BattleUI = Folder + "HUD/BattleUI";
    }

    /// <summary>
    /// These templates lie in the same folder as those of the UI class, but a private constant of a
    /// sibling class cannot be used here, so the prefix is declared twice. If the folder moves,
    /// both declarations must change.
    /// </summary>
    public static class Toast
    {
        const string Folder = "Prefab/UI/";
        public const string PullDownToast = Folder + "PullDownToast";
        public const string ExpandToast = Folder + "ExpandToast";
        /// <summary>
        /// A suffix such as _Style2 or _PlayerLevelUp belongs to the template name and selects a
        /// separate template. It is not an option applied to ExpandToast after loading.
        /// </summary>
        public const string ExpandToast_Style2 = Folder + "ExpandToast_Style2";
        public const string TextAndLineToast = Folder + "TextAndLineToast";
        public const string TextAndLineToastPlus = Folder + "TextAndLineToastPlus";
        public const string ExpandToast_PlayerLevelUp = Folder + "ExpandToast_PlayerLevelUp";
        public const string AlphaTextToast = Folder + "AlphaTextToast";
        public const string AlphaTextToast_BattleSettingChanged = Folder + "AlphaTextToast_BattleSettingChanged";
    }

    public static class Button
    {
        /// <summary>
        /// One level below the folder of the UI class and spelled in full, so it does not follow a
        /// change made to that prefix.
        /// </summary>
        const string Folder = "Prefab/UI/Button/";
        public const string OfflineRewardButton = Folder + "OfflineRewardButton";
        public const string LowExpWarnButton = Folder + "LowExpWarnButton";
    }

    /// <summary>The city's room models.</summary>
    public static class MainCity
    {
        const string Folder = "Prefab/MainCity/";
        /// <summary>
        /// The constant leaves out the Room_ part of the template name: CenterPark stands for
        /// "Prefab/MainCity/Room_CenterPark". A new room needs that part written into its string,
        /// since the prefix ends at the folder.
        /// </summary>
        public const string CenterPark = Folder + "Room_CenterPark";
        public const string Bar = Folder + "Room_Bar";
        public const string Shop = Folder + "Room_Shop";
        public const string QuestCenter = Folder + "Room_QuestCenter";
        public const string BackStreet = Folder + "Room_BackStreet";
    }

    /// <summary>
    /// Dungeon and CharacterSnapshot each have a constant called Player. Within those two classes
    /// the bare name means their string and not this class.
    /// </summary>
    public static class Player
    {
        const string Folder = "Prefab/Player/";
        public const string Player01 = Folder + "Player01";
        public const string MainCityOtherPlayerGameCharacter = Folder + "MainCityOtherPlayerGameCharacter";
    }

    public static class Mage
    {
        const string Folder = "Prefab/Mage/";
        public const string Mage01 = Folder + "Mage01";
    }

    /// <summary>
    /// Folder repeats the value of the outer constant, so GameSoundList lies beside these templates
    /// although it is declared at the top level. The two prefixes are independent: changing one
    /// leaves the paths built from the other where they were.
    /// </summary>
    public static class Other
    {
        const string Folder = "Prefab/Other/";
        public const string StoryPictureFactory = Folder + "StoryPictureFactory";
        public const string BlueCube = Folder + "BlueCube";
        public const string RedCube = Folder + "RedCube";
        public const string PathFinderDebugGreen = Folder + "PathFinderDebugGreen";
        public const string PathFinderDebugBlue = Folder + "PathFinderDebugBlue";
    }

    public static class HunterQuest
    {
        /// <summary>
        /// A prefix and not a template: the caller appends the template name, and the closing slash
        /// means it adds none of its own. Loading this value by itself names no template.
        /// </summary>
        public const string Path = "Prefab/HunterQuest/";
    }

    public static class CharacterSnapshot
    {
        const string Folder = "Prefab/UI/CharacterSnapshot/";
        public const string BlueDragonSkinShow = Folder + "BlueDragonSkinShow";
        public const string SkinDisplaySnapshot = Folder + "SkinDisplaySnapshot";
        /// <summary>
        /// Player, Mage and Pet drop the Snapshot ending that their templates carry, so Player
        /// stands for "Prefab/UI/CharacterSnapshot/PlayerSnapshot". SkinDisplaySnapshot above keeps
        /// the ending in both places, so the template name cannot be worked out from the constant's
        /// name by one rule.
        /// </summary>
        public const string Player = Folder + "PlayerSnapshot";
        public const string Mage = Folder + "MageSnapshot";
        public const string Pet = Folder + "PetSnapshot";
        public const string ShowPlayerInfo = Folder + "ShowPlayerInfoSnapshot";
    }

    /// <summary>
    /// The prefix covers the RangeAttack subfolder only. An attack template kept elsewhere under
    /// Prefab/Attack/ would need its own full path, as the Buff class does for its effects.
    /// </summary>
    public static class Attack
    {
        const string Folder = "Prefab/Attack/RangeAttack/";
        public const string Thunder = Folder + "HG_Attack_Thunder_A";
        public const string UpFireDragon = Folder + "HG_Attack_UpFireDragon_A";
    }

    public static class Chest
    {
        /// <summary>
        /// Written as a full path because the class has no prefix of its own. Using Folder here
        /// would compile with the outer value and look for the chest in Prefab/Other/.
        /// </summary>
        public const string Style_A = "Prefab/Chest/HG_Chest_Style_A_New";
    }

    public static class GameMapBox
    {
        /// <summary>
        /// Public, unlike the Folder of the other groups, so outside code can join a map box name
        /// that has no constant here. Such a name must include its GameMapBox_ part, because the
        /// prefix stops at the slash: "GameMapBox_GrassStreet_A" and not "GrassStreet_A".
        /// </summary>
        public const string Folder = "Prefab/GameMapBox/";
        public const string GrassStreet_A = Folder + "GameMapBox_GrassStreet_A";
        public const string GrassStreet_B = Folder + "GameMapBox_GrassStreet_B";
        public const string GrassStreet_C = Folder + "GameMapBox_GrassStreet_C";
    }

    public static class PickupItem
    {
        /// <summary>
        /// More than a folder: it ends with the opening part of the template names. GoldPile
        /// therefore becomes "Prefab/PickupItem/HG_PickupItem_GoldPile", and adding a subfolder or
        /// a template without that opening part needs a different prefix.
        /// </summary>
        const string Folder = "Prefab/PickupItem/HG_PickupItem_";
        public const string GoldPile = Folder + "GoldPile";
        public const string Potion_A = Folder + "Potion_A";
        public const string Bag_A = Folder + "Bag_A";
        public const string Star_A = Folder + "Star_A";
    }

    /// <summary>
    /// Effects are grouped by what they are used for. The nested Other and UI hide the outer
    /// classes of those names within Particle, and from outside they are written Particle.Other and
    /// Particle.UI.
    /// </summary>
    public static class Particle
    {
        public static class Buff
        {
            /// <summary>
            /// The effects of this group do not share a folder: this one lies in ActiveBuff, the
            /// other three directly under Prefab/Particle/. Each path is therefore complete, and no
            /// prefix is declared that would suit only some of them.
            /// </summary>
            public const string AttackUp_Style_A = "Prefab/Particle/ActiveBuff/HG_FX_ActiveBuff_AttackUp_A";
            public const string BlessingBuff = "Prefab/Particle/HG_FX_BlessingBuff";
            public const string Focus = "Prefab/Particle/HG_FX_Focus";
            public const string PowerUp02_Orange = "Prefab/Particle/HG_FX_PowerUp02_Orange";
        }

        /// <summary>
        /// Stun, Freeze and Seal exist here and in Weapon with different values. Debuff.Stun is
        /// "Prefab/Particle/Debuff/HG_FX_Debuff_Stun", so the class name in front decides which
        /// effect is loaded.
        /// </summary>
        public static class Debuff
        {
            const string Folder = "Prefab/Particle/Debuff/HG_FX_Debuff_";
            public const string Stun = Folder + "Stun";
            public const string Burn = Folder + "Burn";
            public const string Freeze = Folder + "Freeze";
            public const string Seal = Folder + "Seal";
        }

        public static class Hit
        {
            /// <summary>
            /// The prefix stops after HG_FX_, so the strings below repeat Hit_ themselves. Moving
            /// Hit_ into the prefix means taking it out of all four strings, or the paths would
            /// contain it twice.
            /// </summary>
            const string Folder = "Prefab/Particle/Hit/HG_FX_";
            public const string Bleed_A = Folder + "Hit_Bleed_A";
            public const string Poison_A = Folder + "Hit_Poison_A";
            public const string Hit_Heal_A = Folder + "Hit_Heal_A";
            public const string Hit_Holy_A = Folder + "Hit_Holy_A";
        }

        public static class Weapon
        {
            const string Folder = "Prefab/Particle/WeaponFX/HG_FX_Weapon_";
            public const string Poison = Folder + "Poison";
            /// <summary>
            /// The template is named after the look and the constant after the effect: Stun loads
            /// "HG_FX_Weapon_Wind", and Freeze below loads "HG_FX_Weapon_Ice". A path built from
            /// the effect's name would miss both.
            /// </summary>
            public const string Stun = Folder + "Wind";
            public const string Fire = Folder + "Fire";
            public const string Seal = Folder + "Seal";
            public const string Freeze = Folder + "Ice";
        }

        public static class Other
        {
            const string Folder = "Prefab/Particle/Other/HG_FX_";
            public const string CartoonFight = Folder + "CartoonFight";
            public const string LevelUp = Folder + "LevelUp";
            /// <summary>
            /// The template name puts the pet last, "HG_FX_LevelUp_Pet", while the constant puts it
            /// first. It is a separate effect from LevelUp above.
            /// </summary>
            public const string PetLevelUp = Folder + "LevelUp_Pet";
            public const string CombatPowerUp = Folder + "CombatPowerUp";
            public const string Transporter = Folder + "Transporter";
        }

        public static class UI
        {
            const string Folder = "Prefab/Particle/UI/HG_FX_UI_";
            public const string IconLight_A = Folder + "IconLight_A";
            /// <summary>
            /// The numbers are part of the template names and do not form a full series: A has a
            /// plain form, 3 and 4. Code that counts through variants cannot rely on the gaps being
            /// filled.
            /// </summary>
            public const string IconLight_A_3 = Folder + "IconLight_A_3";
            public const string IconLight_A_4 = Folder + "IconLight_A_4";
            public const string IconLight_B = Folder + "IconLight_B";
            public const string IconLight_C = Folder + "IconLight_C";
            public const string IconLight_D = Folder + "IconLight_D";
        }
    }

    public static class Dungeon
    {
        const string Folder = "Prefab/Dungeon/";
        /// <summary>
        /// A second prefix built on the first, so a change of Folder carries through to the room
        /// tiles. Room_Tile_Battle becomes "Prefab/Dungeon/DungeonRoom_Tile_Battle", while Room
        /// below is the plain "Prefab/Dungeon/DungeonRoom".
        /// </summary>
        const string Tile = Folder + "DungeonRoom_Tile_";
        public const string Room = Folder + "DungeonRoom";
        public const string Player = Folder + "DungeonPlayer";
        /// <summary>
        /// The same text as GetFloor(3). The constant can be used where the language wants a
        /// compile-time value, such as a case label or a default argument, which a method call
        /// cannot supply.
        /// </summary>
        public const string Floor_3 = Folder + "DungeonFloor_3";
        public const string Ghost_Red = Folder + "DungeonGhostReaper_Red";
        public const string Room_Tile_Battle = Tile + "Battle";
        public const string Room_Tile_Heal = Tile + "Heal";
        public const string Room_Tile_GoodLuck = Tile + "GoodLuck";
        public const string Room_Tile_BadLuck = Tile + "BadLuck";
        public const string Room_Tile_Random = Tile + "Random";
        /// <summary>
        /// Investigate uses the tile template named Talk, so the tile's path cannot be formed by
        /// appending the constant's ending to the prefix.
        /// </summary>
        public const string Room_Tile_Investigate = Tile + "Talk";
        public const string Room_Tile_Transporter = Tile + "Transporter";
        public const string Room_Tile_Shop = Tile + "Shop";
        public const string Room_Tile_Cook = Tile + "Cook";
        public const string Room_Tile_Greedy = Tile + "Greedy";

        /// <summary>
        /// Joins the floor number as it stands: 3 gives "Prefab/Dungeon/DungeonFloor_3". No floor
        /// is refused, so a number without a template shows up only when the path is used. Its
        /// "DungeonFloor_" is separate from the one in Floor_3, and a rename has to change both.
        /// </summary>
        public static string GetFloor(int floor) => Folder + "DungeonFloor_" + floor.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Two prefixes serve this group: Folder for the general dialogs and MainCityFolder for those
    /// of the city. For much of the list the constant and the template have the same name; where
    /// they differ, the string decides what is loaded, so check it before assuming a path from the
    /// constant.
    /// </summary>
    public static class Dialog
    {
        const string Folder = "Prefab/UI/Dialog/";
        /// <summary>
        /// Derived from Folder, giving "Prefab/UI/Dialog/MainCity/". Moving the dialog folder moves
        /// the city dialogs with it, provided the subfolder keeps its name.
        /// </summary>
        const string MainCityFolder = Folder + "MainCity/";
        public const string ConsoleDialog = Folder + "ConsoleDialog";
        public const string GMInspectorDialog = Folder + "GMInspectorDialog";
        public const string StoryDialog = Folder + "StoryDialog";
        /// <summary>
        /// A template of its own and not a switch on StoryDialog, so a change meant for both story
        /// dialogs has to be made in both templates or in code they share.
        /// </summary>
        public const string StoryDialogNoBlackBackground = Folder + "StoryDialogNoBlackBackground";
        public const string OptionDialog_A = Folder + "OptionDialog_A";
        public const string OptionDialog_B = Folder + "OptionDialog_B";
        public const string OptionWithToggleDialog = Folder + "OptionWithToggleDialog";
        public const string PlayerCharacterDialog = Folder + "PlayerCharacterDialog";
        public const string UseItemDialog = Folder + "UseItemDialog";
        public const string PetDetailDialog = Folder + "PetDetailDialog";
        public const string PetDetailDialogWithUpgrade = Folder + "PetDetailDialogWithUpgrade";
        public const string SkinDisplayDialog = Folder + "SkinDisplayDialog";
        public const string DungeonItemDialog = Folder + "DungeonItemDialog";
        public const string DungeonStatusDialog = Folder + "DungeonStatusDialog";
        public const string DungeonLootsBackpackDialog = Folder + "DungeonLootsBackpackDialog";
        public const string DungeonLootsSettleDialog = Folder + "DungeonLootsSettleDialog";
        public const string DungeonMapDialog = Folder + "DungeonMapDialog";
        public const string DungeonExitDialog = Folder + "DungeonExitDialog";
        public const string DungeonShopDialog = Folder + "DungeonShopDialog";
        public const string DevilRealmGameOverDialog = Folder + "DevilRealmGameOverDialog";
        public const string DevilRealmRewardsDialog = Folder + "DevilRealmRewardsDialog";
        public const string DevilRealmFullLootsListDialog = Folder + "DevilRealmFullLootsListDialog";
        public const string WinDialog = Folder + "WinDialog";
        public const string BackToCityDialog = Folder + "BackToCityDialog";
        public const string AlertDialog = Folder + "AlertDialog";
        /// <summary>
        /// The style numbers pick separate templates. Style2 to Style4 match their template names,
        /// but Style5, further down, does not, so a path must not be put together from a style
        /// number.
        /// </summary>
        public const string AlertDialog_Style2 = Folder + "AlertDialog_Style2";
        public const string AlertDialog_Style3 = Folder + "AlertDialog_Style3";
        public const string AlertDialog_Style4 = Folder + "AlertDialog_Style4";
        public const string DataInterfaceRequestingDialog = Folder + "DataInterfaceRequestingDialog";
        public const string AlertDialog_GameGuide = Folder + "AlertDialog_GameGuide";
        public const string AlertDialog_FailStyle = Folder + "AlertDialog_FailStyle";
        public const string AlertDialog_WinStyle = Folder + "AlertDialog_WinStyle";
        public const string QuestionDialog = Folder + "QuestionDialog";
        public const string BossIntroDialog = Folder + "BossIntroDialog";
        /// <summary>
        /// The spelling in the string is the lookup key and has to equal the template's name letter
        /// for letter. The constant can be renamed in code freely; the string can change only
        /// together with the template.
        /// </summary>
        public const string BossWarnningDialog = Folder + "BossWarnningDialog";
        public const string MainQuestChangeSceneDialog = Folder + "MainQuestChangeSceneDialog";
        public const string TimeQuestDialog = Folder + "TimeQuestDialog";
        public const string StartTimeQuestDialog = Folder + "StartTimeQuestDialog";
        public const string HunterQuestStartDialog = Folder + "HunterQuestStartDialog";
        public const string HunterQuestEndDialog = Folder + "HunterQuestEndDialog";
        public const string HunterQuestDetailDialog = Folder + "HunterQuestDetailDialog";
        public const string HunterQuestLootListDialog = Folder + "HunterQuestLootListDialog";
        public const string MainQuestStartDialog = Folder + "MainQuestStartDialog";
        public const string PickPetForTimeQuestDialog = Folder + "PickPetForTimeQuestDialog";
        public const string PickPetForEquipmentDialog = Folder + "PickPetForEquipmentDialog";
        public const string PickPetForEvolutionDialog = Folder + "PickPetForEvolutionDialog";
        public const string PickPlayerSkillDialog = Folder + "PickPlayerSkillDialog";
        public const string PickMageSkillDialog = Folder + "PickMageSkillDialog";
        public const string PickLootDialog = Folder + "PickLootDialog";
        public const string PickEquipmentForMountForSwordmanDialog = Folder + "PickEquipmentForMountForSwordmanDialog";
        public const string PickEquipmentForMountDialog = Folder + "PickEquipmentForMountDialog";
        public const string PickEquipmentForUpgradeDialog = Folder + "PickEquipmentForUpgradeDialog";
        public const string PickEquipmentForEnhanceDialog = Folder + "PickEquipmentForEnhanceDialog";
        public const string PickEquipmentForInlayDialog = Folder + "PickEquipmentForInlayDialog";
        public const string PickEquipmentForEXUpgradeDialog = Folder + "PickEquipmentForEXUpgradeDialog";
        public const string PickEquipmentForRemouldDialog = Folder + "PickEquipmentForRemouldDialog";
        public const string PickEquipmentForMergeSkinDialog = Folder + "PickEquipmentForMergeSkinDialog";
        public const string PickItemDialog = Folder + "PickItemDialog";
        /// <summary>
        /// The ending tells apart filter dialogs that are separate templates.
        /// MageWeaponFilterDialog_Backpack shares the ending but not the template.
        /// </summary>
        public const string EquipmentFilterDialog_Backpack = Folder + "EquipmentFilterDialog_Backpack";
        public const string MageWeaponFilterDialog_Backpack = Folder + "MageWeaponFilterDialog_Backpack";
        public const string PetFilterDialog = Folder + "PetFilterDialog";
        public const string PetFilterDialog_RankAndSort = Folder + "PetFilterDialog_RankAndSort";
        public const string GetItemDialog = Folder + "GetItemDialog";
        public const string ItemDescriptionDialog = Folder + "ItemDescriptionDialog";
        public const string GetPetDialog = Folder + "GetPetDialog";
        public const string TimeMachineDialog = Folder + "TimeMachineDialog";
        /// <summary>
        /// An animation group kept in the dialog folder, which is why it sits in this class. The
        /// template name decides the string here too, so its spelling must not be changed on this
        /// side alone.
        /// </summary>
        public const string CoinsCollectionAnimtionGroup = Folder + "CoinsCollectionAnimtionGroup";
        public const string OfflineRewardDialog = Folder + "OfflineRewardDialog";
        public const string MainQuestThrusterDialog = Folder + "MainQuestThrusterDialog";
        public const string GameEventDialog = Folder + "GameEventDialog";
        public const string EquipmentUpgradeDialog = Folder + "EquipmentUpgradeDialog";
        public const string EquipmentEXUpgradeDialog = Folder + "EquipmentEXUpgradeDialog";
        public const string EquipmentEnhanceDialog = Folder + "EquipmentEnhanceDialog";
        public const string EquipmentInlayDialog = Folder + "EquipmentInlayDialog";
        public const string EquipmentInlayCostConfirmDialog = Folder + "EquipmentInlayCostConfirmDialog";
        public const string SmeltDialog = Folder + "SmeltDialog";
        public const string MergeListDialog = Folder + "MergeListDialog";
        public const string SellEquipmentDialog = Folder + "SellEquipmentDialog";
        public const string BuyItemDialog = Folder + "BuyItemDialog";
        public const string PetEvolutionDialog = Folder + "PetEvolutionDialog";
        public const string SellPetDialog = Folder + "SellPetDialog";
        public const string VipDialog = Folder + "VipDialog";
        public const string IAPDialog = Folder + "IAPDialog";
        public const string VipExtraBonusListDialog = Folder + "VipExtraBonusListDialog";
        public const string DailyMissionDialog = Folder + "DailyMissionDialog";
        public const string AchievementDialog = Folder + "AchievementDialog";
        public const string DailyMissionAndAchievementDialog = Folder + "DailyMissionAndAchievementDialog";
        public const string MessageDialog = Folder + "MessageDialog";
        public const string ServerNoticeDialog = Folder + "ServerNoticeDialog";
        public const string GuideDialog_TimeMachine = Folder + "GuideDialog_TimeMachine";
        public const string GuideDialog_BossBattle = Folder + "GuideDialog_BossBattle";
        public const string GuideDialog_Thruster = Folder + "GuideDialog_Thruster";
        public const string GuideDialog_HowToPlay = Folder + "GuideDialog_HowToPlay";
        public const string GuideDialog_BattleSceneLeftTop = Folder + "GuideDialog_BattleSceneLeftTop";
        public const string MergeSkinListDialog = Folder + "MergeSkinListDialog";
        public const string MergeSpecificSkinDialog = Folder + "MergeSpecificSkinDialog";
        public const string MergeSkinRequireMaterialDetailDialog = Folder + "MergeSkinRequireMaterialDetailDialog";
        public const string ExchangeGoldbarDialog = Folder + "ExchangeGoldbarDialog";
        public const string EquipmentRemouldingDialog = Folder + "EquipmentRemouldingDialog";
        public const string EquipmentRemoudingGuideDialog = Folder + "EquipmentRemoudingGuideDialog";
        public const string TowerRewardDialog = Folder + "TowerRewardDialog";
        public const string CollectionsManualDialog = Folder + "CollectionsManualDialog";
        public const string CollectionRewardDialog = Folder + "CollectionRewardDialog";
        public const string CoinGameDialog = Folder + "CoinGameDialog";
        public const string BattleSettingDialog = Folder + "BattleSettingDialog";
        public const string RestoreDialog = Folder + "RestoreDialog";
        public const string BackupSuccessDialog = Folder + "BackupSuccessDialog";
        public const string RestoreSuccessDialog = Folder + "RestoreSuccessDialog";
        public const string PlayerInfoDialog = Folder + "PlayerInfoDialog";
        public const string BillboardDialog = Folder + "BillboardDialog";
        public const string FixSaveDataDialog = Folder + "FixSaveDataDialog";
        public const string GameSettingDialog = Folder + "GameSettingDialog";
        public const string ContactUsDialog = Folder + "ContactUsDialog";
        public const string StatisticDialog = Folder + "StatisticDialog";
        public const string SystemCommandDialog = Folder + "SystemCommandDialog";
        public const string FeedbackDialog = Folder + "FeedbackDialog";
        public const string JoysticSettingDialog = Folder + "JoysticSettingDialog";
        public const string UpdateUserNameDialog = Folder + "UpdateUserNameDialog";
        public const string OpenDevilChestDialog = Folder + "OpenDevilChestDialog";
        public const string RateUsDialog = Folder + "RateUsDialog";
        public const string ReportCheaterDialog = Folder + "ReportCheaterDialog";
        public const string GameWikiDialog = Folder + "GameWikiDialog";
        public const string MainQuestChallengeFailedDialog = Folder + "MainQuestChallengeFailedDialog";
        public const string DeleteMyGameDataDialog = Folder + "DeleteMyGameDataDialog";
        public const string SkillLevelUpDialog = Folder + "SkillLevelUpDialog";
        public const string NetworkTestDialog = Folder + "NetworkTestDialog";
        public const string RewardedVideoCard = Folder + "RewardedVideoCard";
        public const string FreeGemDialog = Folder + "FreeGemDialog";
        public const string PetListDialog = Folder + "PetListDialog";
        /// <summary>
        /// From here on several strings carry a version ending that the constant leaves out.
        /// Callers keep writing ThreeOptionChestDialog while the string selects
        /// "ThreeOptionChestDialogV2", so pointing them at another template means editing this line
        /// only.
        /// </summary>
        public const string ThreeOptionChestDialog = Folder + "ThreeOptionChestDialogV2";
        public const string HunterQuestDialog = Folder + "HunterQuestDialogV2";
        /// <summary>
        /// The ending is written with an underscore here and in AlertDialog_GameTips, and without
        /// one in the neighbouring V2 names. It cannot be appended by rule, so copy the template's
        /// exact name.
        /// </summary>
        public const string PlayerDialog = Folder + "PlayerDialog_V3";
        /// <summary>
        /// The constant and the template differ in more than an ending: the string has
        /// "CoinsAndExp" where the constant has "CoinsExp". It is a different template from
        /// CoinsCollectionAnimtionGroup above.
        /// </summary>
        public const string CoinsExpCollectionAnimationGroup = Folder + "CoinsAndExpCollectionAnimtionGroup";
        public const string EquipmentDetailDialog = Folder + "EquipmentDetailDialogV2";
        public const string MergeDialog = Folder + "MergeDialogV2";
        public const string SimpleNativeItemDetailDialog = Folder + "SimpleNativeItemDetailDialogV2";
        public const string PetEvolutionResultDialog = Folder + "PetEvolutionResultDialogV2";
        public const string DungeonEntranceDialog = Folder + "DungeonEntranceDialogV2";
        /// <summary>
        /// The ending matters: without V2 the string would be the one PickSkinListDialog uses
        /// below, and callers of this constant would get that other list with no error.
        /// </summary>
        public const string PickSkinDialog = Folder + "PickSkinDialogV2";
        // the older skin list: owned skins only, each with a toggle
        public const string PickSkinListDialog = Folder + "PickSkinDialog";
        public const string SellItemDialog = Folder + "SellItemDialog";
        public const string SkyTowerDialog = Folder + "SkyTowerDialogV2";
        public const string AlertDialog_GameTips = Folder + "AlertDialog_GameTips_V2";
        public const string DevilRealmQuestDialog = Folder + "DevilRealmQuestDialogV2";
        /// <summary>
        /// Resolves to the same template as AlertDialog_Style4, so a change to that template shows
        /// in both styles. Code comparing the two constants finds them equal, and they cannot both
        /// be case labels of one switch.
        /// </summary>
        public const string AlertDialog_Style5 = Folder + "AlertDialog_Style4";
        /// <summary>
        /// The MainCity part appears twice in the result, once as folder and once in the template
        /// name: "Prefab/UI/Dialog/MainCity/MainCityMoveDialog".
        /// </summary>
        public const string MainCityMoveDialog = MainCityFolder + "MainCityMoveDialog";
        public const string MainCityForgeShopDialog = MainCityFolder + "MainCityForgeShopDialog";
        public const string MainCityItemShopDialog = MainCityFolder + "MainCityItemShopDialog";
        public const string MainCityPetShopDialog = MainCityFolder + "MainCityPetShopDialog";
        public const string MainCityBackstreetShopDialog = MainCityFolder + "MainCityBackstreetShopDialog";
        /// <summary>
        /// The menu templates drop the MainCityMenuDialog_ opening and put the place first, giving
        /// "Prefab/UI/Dialog/MainCity/BackstreetMenuDialogV2". The room model of this place is
        /// spelled with a capital S, "Room_BackStreet", so one path cannot be derived from the
        /// other by swapping folder and ending.
        /// </summary>
        public const string MainCityMenuDialog_Backstreet = MainCityFolder + "BackstreetMenuDialogV2";
        public const string MainCityMenuDialog_CenterPark = MainCityFolder + "CenterParkMenuDialogV2";
        public const string MainCityMenuDialog_Bar = MainCityFolder + "BarMenuDialogV2";
        public const string MainCityMenuDialog_Shop = MainCityFolder + "ShopMenuDialogV2";
        public const string MainCityMenuDialog_QuestCenter = MainCityFolder + "QuestCenterMenuDialogV2";
    }
}
