/*
 * Keeps the saved state of one pet errand and derives its progress and reward from it.
 * TimeQuestController fills in the ticks, pet ids and pet points at the start and clears them at
 * collection; in between, the methods here compare the ticks with the server clock. GetRewards
 * reads the points and the pet ids, so it has to run before CompleteTimeQuest wipes them.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Player;

/// <summary>One timed pet errand of the save; its progress runs on the server clock.</summary>
public class TimeQuestData
{
    public int questType;
    /// <summary>Server ticks when started; -1 after collection, 0 before the first start.</summary>
    public long startTicks;
    /// <summary>Server ticks when done; -1 after collection, 0 before the first start.</summary>
    public long completedTicks;
    /// <summary>
    /// The clock does not move this field: an errand whose time has run out still reads 1, so ask
    /// IsCompleted rather than comparing the state alone.
    /// </summary>
    public int state;
    /// <summary>
    /// Sum of rank + 1 over the pets sent: ranks 2, 3 and 5 give 3 + 4 + 6 = 13.
    /// </summary>
    public int petPoints;
    /// <summary>
    /// A vacant place holds an empty string after a start or a collection, and null in a new
    /// object.
    /// </summary>
    public string? pet01;
    public string? pet02;
    public string? pet03;

    /// <summary>
    /// The numeric order matters, because callers test with &gt; and &gt;= as well as for equality.
    /// </summary>
    public static class Const
    {
        public const int STATE_UNSTARTED = 0;
        public const int STATE_UNCOMPLETE = 1;
        public const int STATE_QUICK_COMPLETE = 2;
        public const int STATE_COMPLETEED = 3;
    }

    public TimeQuestData() { }

    public int GetState() => state;

    public void SetState(int state) => this.state = state;

    public int GetPetPoints() => petPoints;

    public void SetPetPoints(int petPoints) => this.petPoints = petPoints;

    public string?[] GetPetIds() => new[] { pet01, pet02, pet03 };

    /// <summary>The non-empty ids among the three pet places, in order.</summary>
    public List<string> GetWorkingPetIds()
    {
        var ids = new List<string>();
        foreach (var id in new[] { pet01, pet02, pet03 })
            if (!string.IsNullOrEmpty(id)) ids.Add(id);
        return ids;
    }

    public int GetTotalPetCount() => GetWorkingPetIds().Count;

    /// <summary>
    /// Without game data or a record for the type, the caller gets a bare object carrying just
    /// questType instead of null.
    /// </summary>
    public NativeTimeQuestData GetNativeData()
        => GameDataController.GetInstance()?.GetNativeTimeQuestData(questType) ?? new NativeTimeQuestData { questType = questType };

    static long ServerNowTicks() => NetworkController.GetInstance().GetServerDateTime().Ticks;

    /// <summary>How far the errand has run, not clamped: above 1 once its end has passed.</summary>
    public float GetProgress() => (float)(ServerNowTicks() - startTicks) / (float)(completedTicks - startTicks);

    /// <summary>
    /// Reads the clock alone, so a quick-completed errand still reports the time to its planned
    /// end.
    /// </summary>
    public long GetLeftTicks() => Math.Max(0L, completedTicks - ServerNowTicks());

    public bool IsQuickCompleted() => state > Const.STATE_UNCOMPLETE;

    /// <summary>
    /// A quick completion leaves the ticks untouched, so the state is tested before the clock. In
    /// state 1, 30 of 60 minutes gives 0.5 and is not done. Ask this of a started errand: equal
    /// ticks make GetProgress divide by zero and return infinity.
    /// </summary>
    public bool IsCompleted() => state >= Const.STATE_QUICK_COMPLETE || GetProgress() >= 1f;

    /// <summary>The reward by the quest's type, sized by its pet points; rolled anew on every call.</summary>
    public List<ItemData> GetRewards()
    {
        var builder = new RewardListBuilder();
        float x = petPoints / (float)NativeTimeQuestData.MAX_PET_POINTS;
        switch (questType)
        {
            case NativeTimeQuestData.QUEST_TYPE_COIN:
            {
                var save = SaveDataController.GetInstance();
                float c = Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(save.GetMainQuestLevel());
                int t = (int)(x * (c * Rule.TimeQuest.QUEST_TIME_MINUTES) * 0.5f);
                int q = t / 4;
                // Four rolls around a quarter of the total: t = 1000 gives q = 250, and each roll
                // lands between about 125 and 375.
                for (int i = 0; i < 4; i++) builder.AddItem(KdbItemKeys.Item_coin, (int)(q * GameRandom.Range(0.5f, 1.5f)));
                break;
            }
            case NativeTimeQuestData.QUEST_TYPE_RUNE:
            {
                var runes = ItemKeys.Get0Runes();
                // 7 runes at no points; at half the maximum, 8.4 + 7.2 = 15.6 is cut to 15.
                int n = (int)(x * 16.8f + 7.2f);
                for (int i = 0; i < n; i++) builder.MergeAddItem(runes[GameRandom.Range(0, runes.Length)], 1);
                break;
            }
            case NativeTimeQuestData.QUEST_TYPE_PET_EVO_STONE:
            {
                // The first matching arm wins, so a boundary belongs to the higher band: 12 points
                // fail < 12 and draw from stones 1 to 3.
                string[] candidates = petPoints switch
                {
                    < 9 => new[] { "evo_stone_1" },
                    < 12 => new[] { "evo_stone_1", "evo_stone_2" },
                    < 15 => new[] { "evo_stone_1", "evo_stone_2", "evo_stone_3" },
                    < 18 => new[] { "evo_stone_2", "evo_stone_3", "evo_stone_4" },
                    < 21 => new[] { "evo_stone_3", "evo_stone_4", "evo_stone_5" },
                    _ => new[] { "evo_stone_4", "evo_stone_5", "evo_stone_6" },
                };
                builder.AddItem(candidates[GameRandom.Range(0, candidates.Length)], 1);
                break;
            }
            case NativeTimeQuestData.QUEST_TYPE_ENHANCEMENT_MATERIAL:
                builder.AddItem(KdbItemKeys.Item_enhancement_material, (int)(x * 21f + 9f));
                break;
            case NativeTimeQuestData.QUEST_TYPE_PET_UPGRADE:
            {
                int grade = petPoints switch { < 6 => 0, < 9 => 1, < 12 => 2, < 15 => 3, < 18 => 4, < 21 => 5, _ => 6 };
                // Points choose the grade but the number of pets sets the count: one pet gives 6,
                // two 13, three 20. No pets gives 0, which is raised to 1.
                int count = (int)(GetTotalPetCount() / 3f * 20f);
                if (count <= 1) count = 1;
                builder.AddItem("pet_upgrade_" + grade.ToString(System.Globalization.CultureInfo.InvariantCulture), count);
                break;
            }
            case NativeTimeQuestData.QUEST_TYPE_EQUIPMENT_UPGRADE_STONE:
                builder.AddItem(KdbItemKeys.Item_upgrade_stone, (int)(x * 14f + 6f));
                break;
        }
        return builder.Get();
    }
}
