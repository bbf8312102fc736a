/*
 * Registers the English and Chinese texts of the dungeon's buffs and debuffs under fixed keys in
 * the data set, and creates no records.
 */
namespace Vondrel.ContentGenerator;

/// <summary>Descriptions of the dice-board dungeon's buffs and debuffs.</summary>
public static class DungeonBuffs
{
    public static void Add(DataSet data)
    {
        data.Text("dungeon_buff_heal", "Restores part of your HP.", "恢复部分生命。");
        data.Text("dungeon_buff_disperseghost", "Drives the ghost reaper back.", "驱散幽灵收割者。");
        data.Text("dungeon_buff_cleandebuff", "Removes every debuff.", "清除所有负面效果。");
        data.Text("dungeon_buff_lootkeeper", "Keeps your loot if you fall.", "倒下时保留战利品。");
        // Runs n from 1 to 6, giving dungeon_buff_dicepoint_1 to dungeon_buff_dicepoint_6; n is
        // both the key's suffix and the number shown in the two texts.
        for (int n = 1; n <= 6; n++)
            data.Text($"dungeon_buff_dicepoint_{n}", $"Your next roll is a {n}.", $"下一次掷骰必定为{n}点。");
        data.Text("dungeon_debuff_bleed", "Bleeding: lose HP with every step.", "流血：每走一步损失生命。");
        data.Text("dungeon_debuff_poison", "Poisoned: lose HP in every fight.", "中毒：每场战斗损失生命。");
        data.Text("dungeon_debuff_losemage", "The mage is lost until the next floor.", "法师在下一层之前无法同行。");
    }
}
