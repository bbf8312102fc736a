/*
 * Checks the hero and mage that a new game creates, then checks them again after the save is
 * loaded in a second run. One shared assertion method serves both moments, so a value that is set
 * at creation but lost in saving fails the second pass. It covers levels, skills, worn equipment
 * and the mage's staff.
 */
using Slot = Vondrel.Game.Player.PlayerData.EquipmentSlot;

namespace Vondrel.Game.Tests.Player;

/// <summary>The hero and mage of a new game on the shipped data, and after the game is started again.</summary>
public class NewGameHeroTests : PlayerTestBase
{
    static readonly string[] Starter = { "wp_lv_1_standard", "hm_lv_1_standard", "ar_lv_1_standard", "gl_lv_1_standard", "bo_lv_1_standard" };

    static void AssertStarterHeroAndMage(SaveDataController save)
    {
        var hero = save.GetPlayerData()!;
        Assert.Equal((1, 0L), (hero.level, hero.exp));
        Assert.Equal(("strike", "sonic"), (hero.skill01, hero.skill02));
        Assert.Equal(new[] { ("strike", 1), ("sonic", 1) }, save.GetPlayerSkillDatas().Select(s => (s.key!, s.level)));
        // The first five entries are compared by position, so the order of Starter must match the
        // slot order of this array. Accessories are left out by Take(5) and start empty.
        var worn = hero.GetAllEquipmentItemDatas();
        Assert.Equal(Starter, worn.Take(5).Select(i => i!.kdbKey));
        Assert.All(worn.Take(5), i => Assert.True(i!.IsPlayerUsingEquipment() && i.GetRank() == 3 && i.GetLevel() == 0));
        Assert.Null(hero.GetEquipment(Slot.Accessory01));

        var mage = save.GetMageData()!;
        var staff = mage.GetEquipment(MageData.EquipmentSlot.Weapon)!;
        Assert.Equal(("magewp_lv_1_standard", 1, true), (staff.kdbKey, staff.GetRank(), staff.IsPlayerUsingEquipment()));
        Assert.Equal(1, mage.level);
        Assert.Equal("mageskill_0_0_0", mage.GetSkillId(MageData.SkillSlot.NormalAttack));
        var skill = save.GetMageSkillDatas().Single();
        Assert.Equal(("mageskill_0_0_0", 1, 0), (skill.key!, skill.level, skill.point));
    }

    [Fact]
    public void ANewGamesHeroAndMageWearTheStarterGearAgainAfterARestart()
    {
        AssertStarterHeroAndMage(NewGame());
        Assert.False(Logged("could not be made"));

        NewRun();
        // Save is read after NewRun, so the assertions work on what LoadSaveData brings back and
        // not on objects held from the first run.
        var save = Save;
        save.LoadSaveData();
        AssertStarterHeroAndMage(save);
        // five pieces and the staff, nothing else
        Assert.Equal(6, save.GetItemDatas().Count(i => i.IsPlayerUsingEquipment()));
    }
}
