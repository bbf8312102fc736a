using Vondrel.Game.Story;

namespace Vondrel.Game.Modes;

/// <summary>One room of a dungeon floor, saved with the run.</summary>
public class DungeonRoomData
{
    public static class Const
    {
        public const int ROOM_TYPE_INVESTIGATE = 0;
        public const int INVESTIGATE_CHEST = 1;
        public const int INVESTIGATE_TIPS = 2;
        public const int ROOM_TYPE_MINION_BATTLE = 1;
        public const int ROOM_TYPE_BOSS_BATTLE = 2;
        public const int ROOM_TYPE_DUNGEON_SHOP = 3;
        public const int ROOM_TYPE_HEAL = 4;
        public const int HEAL_BED = 401;
        public const int HEAL_APPLE = 402;
        public const int ROOM_TYPE_BADLUCK = 5;
        public const int BADLUCK_PICKPOCKET = 501;
        public const int BADLUCK_TRAP = 502;
        public const int BADLUCK_POISON = 503;
        public const int BADLUCK_SLIP = 504;
        public const int BADLUCK_LOSEMAGE = 505;
        public const int RANDOM_BADLUCK_MIN = 501;
        /// <summary>Exclusive upper bound of the bad-luck draw.</summary>
        public const int RANDOM_BADLUCK_MAX = 506;
        public const int ROOM_TYPE_GOODLUCK = 6;
        public const int GOODLUCK_ANGELKABI = 601;
        public const int GOODLUCK_LUCKKABI = 602;
        public const int ROOM_TYPE_TRANSPORTER = 7;
        /// <summary>Question-mark room; it has no event.</summary>
        public const int ROOM_TYPE_RANDOMLUCK = 8;
        public const int QUESTION_GOODLUCK = 801;
        public const int QUESTION_BADLUCK = 802;
        public const int ROOM_TYPE_GREEDY = 9;
        public const int ROOM_TYPE_COOK = 10;
        public const int ROOM_TYPE_GATEGUARDIAN_BATTLE = 999;
    }

    /// <summary>Index of the room's cell on the floor.</summary>
    public int roomIndex;
    /// <summary>Shown with the random-room tile (every room of the hidden floor).</summary>
    public bool secret;
    public int roomType;
    /// <summary>Sub-type, or the number of the cook or greedy figure (0 or 1).</summary>
    public int intValue1;
    /// <summary>Greedy room: the dish the figure wants, 1 or 2.</summary>
    public int intValue2;
    /// <summary>1: a battle here is joined by a ghost reaper.</summary>
    public int ghost;
    /// <summary>Tip key, offered blessing keys each followed by ";", or the greedy boss's monster key.</summary>
    public string? stringValue1;
    public List<ItemData>? chestItemDatas;
    /// <summary>Shop room: its stock, made on the first visit.</summary>
    public List<ShopItemData>? shopItemDatas;
    /// <summary>Lucky-figure room: the buff it gives.</summary>
    public DungeonBuffData? dungeonBuffData;

    public int GetRoomType() => roomType;

    /// <summary>The number of the cook or greedy figure of the room (0 or 1).</summary>
    public int GetGreedyNumber() => intValue1;

    public void SetGreedyNumber(int number) => intValue1 = number;

    public int GetGreedyAnswer() => intValue2;

    public string? GetGreedyBoss() => stringValue1;

    public void SetGreedyBoss(string? boss) => stringValue1 = boss;

    public bool HasGhost() => ghost == 1;

    public void SetGhost(bool hasGhost) => ghost = hasGhost ? 1 : 0;

    public List<ShopItemData>? GetShopItemDatas() => shopItemDatas;

    public void SetShopItemDatas(List<ShopItemData>? items) => shopItemDatas = items;

    public DungeonBuffData? GetDungeonBuff() => dungeonBuffData;

    public void SetDungeonBuff(DungeonBuffData? buff) => dungeonBuffData = buff;

    public List<ItemData>? GetChestItems() => chestItemDatas;

    public void AddChestItems(ItemData item) => (chestItemDatas ??= new()).Add(item);

    public void AddBlessing(string perk) => stringValue1 = (stringValue1 ?? "") + perk + ";";

    /// <summary>The offered blessings, one per perk key of the room's text; an empty list when it holds none.</summary>
    public List<DungeonBlessingData> GetBlessings()
    {
        var list = new List<DungeonBlessingData>();
        var pieces = NativeItemPerkData.SplitPerks(stringValue1, ';');
        if (pieces is null) return list;
        foreach (var piece in pieces)
            if (!string.IsNullOrEmpty(piece)) list.Add(new DungeonBlessingData { itemPerkKdbKey = piece });
        return list;
    }

    /// <summary>The perks a good-luck figure can offer, in draw order.</summary>
    public static readonly string[] BLESSING_POOL =
    {
        KdbItemKeys.ItemPerk_crit_0, KdbItemKeys.ItemPerk_critdmg_0, KdbItemKeys.ItemPerk_hit_0,
        KdbItemKeys.ItemPerk_dodge_0, KdbItemKeys.ItemPerk_bossbon_0, KdbItemKeys.ItemPerk_burnbon_0,
        KdbItemKeys.ItemPerk_stunbon_0, KdbItemKeys.ItemPerk_sealbon_0, KdbItemKeys.ItemPerk_freezebon_0,
        KdbItemKeys.ItemPerk_poisonbon_0, KdbItemKeys.ItemPerk_wpdmg_0, KdbItemKeys.ItemPerk_skdmg_0,
        KdbItemKeys.ItemPerk_dmgred_0, KdbItemKeys.ItemPerk_finaldmg_0, KdbItemKeys.ItemPerk_hp10_debuffdef_1,
        KdbItemKeys.ItemPerk_hp10_dodge_1, KdbItemKeys.ItemPerk_hp10_crit_1, KdbItemKeys.ItemPerk_hp10_skdmg_1,
        KdbItemKeys.ItemPerk_hp100_crit_1, KdbItemKeys.ItemPerk_hp100_wpdmg_1, KdbItemKeys.ItemPerk_hp50_dmgred_1,
        KdbItemKeys.ItemPerk_hp50_hit_1, KdbItemKeys.ItemPerk_noratk_thunder_1, KdbItemKeys.ItemPerk_noratk_thunder_2,
        KdbItemKeys.ItemPerk_noratk_stun_1, KdbItemKeys.ItemPerk_noratk_brun_1, KdbItemKeys.ItemPerk_noratk_freeze_1,
        KdbItemKeys.ItemPerk_noratk_poison_1, KdbItemKeys.ItemPerk_noratk_seal_1, KdbItemKeys.ItemPerk_noratk_sspup_1,
        KdbItemKeys.ItemPerk_noratk_sspup_2, KdbItemKeys.ItemPerk_kmon_hp_1, KdbItemKeys.ItemPerk_kmon_hp_2,
        KdbItemKeys.ItemPerk_kmon_ssp_1, KdbItemKeys.ItemPerk_kmon_hit_1, KdbItemKeys.ItemPerk_stun_dmgred_1,
        KdbItemKeys.ItemPerk_poison_dmgred_1, KdbItemKeys.ItemPerk_seal_dmgred_1, KdbItemKeys.ItemPerk_burn_dmgred_1,
        KdbItemKeys.ItemPerk_freeze_dmgred_1, KdbItemKeys.ItemPerk_per10s_ssp_1, KdbItemKeys.ItemPerk_per10s_ssp_2,
        KdbItemKeys.ItemPerk_per10s_hp_1, KdbItemKeys.ItemPerk_per10s_hp_2, KdbItemKeys.ItemPerk_per10noratk_dodge_1,
        KdbItemKeys.ItemPerk_per10noratk_crit_1, KdbItemKeys.ItemPerk_per10noratk_firedragon_1, KdbItemKeys.ItemPerk_crit_critdmg_1,
        KdbItemKeys.ItemPerk_crit_hp_1, KdbItemKeys.ItemPerk_crit_hp_2, KdbItemKeys.ItemPerk_crit_ssp_1,
        KdbItemKeys.ItemPerk_dod_hp_1, KdbItemKeys.ItemPerk_dod_hp_2, KdbItemKeys.ItemPerk_dod_killminion_1,
        KdbItemKeys.ItemPerk_dod_hit_1, KdbItemKeys.ItemPerk_skilcd_1, KdbItemKeys.ItemPerk_skilcd_2,
        KdbItemKeys.ItemPerk_skilcd_3, KdbItemKeys.ItemPerk_castsk_hit_1, KdbItemKeys.ItemPerk_castsk_ssp_1,
        KdbItemKeys.ItemPerk_noskcd_wpdmg_1,
    };

    /// <summary>A perk key of the blessing pool, uniformly.</summary>
    public static string RandomBlessing() => BLESSING_POOL[GameRandom.Range(0, BLESSING_POOL.Length)];

    // perks the blessing pool leaves out besides the skill-cooldown and skin kinds
    static readonly string[] BlessingExclusions =
    {
        KdbItemKeys.ItemPerk_battle_exp_1, KdbItemKeys.ItemPerk_battle_exp_2, KdbItemKeys.ItemPerk_battle_coin_1, KdbItemKeys.ItemPerk_battle_coin_2,
        KdbItemKeys.ItemPerk_pet_timequest_time_1, KdbItemKeys.ItemPerk_auto_pickup, KdbItemKeys.ItemPerk_skilcd_4, KdbItemKeys.ItemPerk_hp10_rehp_1,
        KdbItemKeys.ItemPerk_hp50_crit100_1, KdbItemKeys.ItemPerk_hp50_dodge100_1, KdbItemKeys.ItemPerk_per10noratk_superfiredragon_1,
        KdbItemKeys.ItemPerk_noskcd_debuff_1, KdbItemKeys.ItemPerk_noratk_thunder_3, KdbItemKeys.ItemPerk_castsk_ssp_2, KdbItemKeys.ItemPerk_noratk_stun_2,
        KdbItemKeys.ItemPerk_noratk_brun_2, KdbItemKeys.ItemPerk_noratk_freeze_2, KdbItemKeys.ItemPerk_noratk_poison_2, KdbItemKeys.ItemPerk_noratk_seal_2,
        KdbItemKeys.ItemPerk_bossbon_bt100,
    };

    /// <summary>
    /// Developer aid: writes to the debug log the source of a selection over every perk fit to be a
    /// blessing, from which the pool above was pasted. A perk without an effect is reported as a ghost.
    /// </summary>
    public static string OutputRandomBlessingCode()
    {
        var eligible = new List<string>();
        foreach (var perk in GameDataController.All<KdbItemPerkData>())
        {
            if (perk.effect <= 0)
            {
                Log.Error("key:" + perk.Key + " is a ghost");
                continue;
            }
            if (perk.effect == NativeItemPerkData.EFFECT_PLAYER_SKILL_COOLDOWN || perk.effect == NativeItemPerkData.EFFECT_SKIN) continue;
            if (Array.IndexOf(BlessingExclusions, perk.Key) >= 0) continue;
            eligible.Add(perk.Key);
        }
        var code = new System.Text.StringBuilder();
        code.Append("int r = GameRandom.Range(0, ").Append(eligible.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(");\n");
        code.Append("switch (r)\n{\n");
        for (int i = 0; i < eligible.Count; i++)
            code.Append("    case ").Append(i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(": return KdbItemKeys.ItemPerk_").Append(eligible[i]).Append(";\n");
        code.Append("}\n");
        Log.Info(code.ToString());
        return "";
    }

    /// <summary>The script the story dialog plays on entering the room, by room type.</summary>
    public static List<StoryScriptData?> GetRoomStory(DungeonRoomData roomData, DungeonData? dungeonData)
    {
        switch (roomData.roomType)
        {
            case Const.ROOM_TYPE_INVESTIGATE: return Story_Dungeon_Investigate.Get(roomData);
            case Const.ROOM_TYPE_MINION_BATTLE:
            case Const.ROOM_TYPE_BOSS_BATTLE:
            case Const.ROOM_TYPE_GATEGUARDIAN_BATTLE: return Story_Dungeon_Battle.Get(roomData);
            case Const.ROOM_TYPE_DUNGEON_SHOP: return Story_Dungeon_Shop.Get(roomData);
            case Const.ROOM_TYPE_HEAL: return Story_Dungeon_Heal.Get(roomData);
            case Const.ROOM_TYPE_BADLUCK: return Story_Dungeon_BadLuck.Get(roomData);
            case Const.ROOM_TYPE_GOODLUCK: return Story_Dungeon_GoodLuck.Get(roomData);
            case Const.ROOM_TYPE_TRANSPORTER: return Story_Dungeon_Transporter.Get(roomData);
            case Const.ROOM_TYPE_GREEDY: return Story_Dungeon_Greedy.Get(roomData, dungeonData);
            case Const.ROOM_TYPE_COOK: return Story_Dungeon_Cook.Get(roomData);
            default:
                return new()
                {
                    new StoryScriptData("", "", "LOAD TEXT FAIL."),
                    new StoryScriptData("", "", "TYPE:" + roomData.roomType.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                };
        }
    }
}
