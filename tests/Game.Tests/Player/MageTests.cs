/*
 * Exercises MageController and the MageData record behind it: levelling skills, wearing a weapon
 * and pets, mounting skills, and the skin, perks and values read back. The controller changes the
 * record, flags the affected item or pet, and then tells its listeners; the record stores ids or
 * keys and looks the objects up on reading. Tests that check notifications call Listen before the
 * first mount, because the list holds only what happens afterwards.
 */
using Slot = Vondrel.Game.Player.MageData.EquipmentSlot;
using SkillSlot = Vondrel.Game.Player.MageData.SkillSlot;

namespace Vondrel.Game.Tests.Player;

public class MageTests : HeroTestBase
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the list starts empty every time.
    /// </summary>
    readonly List<string> heard = new();

    void Listen() => Mage.onMageEquipmentChangedListener += slot => heard.Add(slot.ToString());

    /// <summary>
    /// Puts a skill straight into a given state without spending points. An unknown key gives an
    /// object too, which the text test relies on.
    /// </summary>
    MageSkillData Skill(string key, int level, int points)
    {
        var skill = Mage.GetMageSkillData(key)!;
        skill.level = level;
        skill.point = points;
        return skill;
    }

    /// <summary>
    /// Unlocking from level 0 costs 15 points and each later level 5. One call gains one level at
    /// most and keeps the rest: 98 with 7 points becomes 99 with 2.
    /// </summary>
    [Theory]
    [InlineData(0, 14, false, 0, 14)]
    [InlineData(0, 15, true, 1, 0)]
    [InlineData(1, 4, false, 1, 4)]
    [InlineData(1, 5, true, 2, 0)]
    [InlineData(98, 7, true, 99, 2)]
    [InlineData(99, 50, false, 99, 50)] // at the top level, however many points
    public void SkillPointsUnlockAtFifteenAndLevelAtFive(int level, int points, bool gained, int levelAfter, int pointsAfter)
    {
        var skill = Skill("mskill_dmg", level, points);
        Assert.Equal(gained, Mage.MageSkillLevelUp(skill));
        Assert.Equal((levelAfter, pointsAfter), (skill.level, skill.point));
    }

    [Fact]
    public void TheTopLevelStillReportsUpgradableWithEnoughPoints()
    {
        var skill = Skill("mskill_dmg", 99, 5);
        // IsUpgradable looks at the points and not at the top level, so ask IsReachedMaxLevel as
        // well before offering an upgrade.
        Assert.True(skill.IsUpgradable());
        Assert.True(skill.IsReachedMaxLevel());
        Assert.False(Mage.MageSkillLevelUp(skill));
        Assert.False(Mage.MageSkillLevelUp(null));
        // Totals from zero: 15 for the unlock, plus 98 levels of 5 points, makes 505.
        Assert.Equal((15, 505), (MageSkillData.LevelToPoints(1), MageSkillData.LevelToPoints(99)));
    }

    /// <summary>
    /// Damage is 1.2 plus 0.05 for each level above 1, so level 11 gives 1.7 and a locked skill at
    /// level 0 drops to 1.15. Level 150 counts as 99: 1.2 + 98 * 0.05 = 6.1.
    /// </summary>
    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(11, 1.7f)]
    [InlineData(0, 1.15f)]
    [InlineData(150, 6.1f)] // held at level 99
    public void DamageGrowsByTheGainPerLevelAboveOne(int level, float damage)
        => Assert.Equal(damage, Skill("mskill_dmg", level, 0).GetDamage(), 4);

    [Fact]
    public void TextsOfAMageSkill()
    {
        var heal = Skill("mageskill_2_1_1", 1, 0);
        Assert.Equal("Type : Skill\nHeal/s : 5.0%\nCD : 30.0s\nHeals the hero\n", heal.GetDesc());
        Assert.Equal("Deals 120.0% damage", Skill("mskill_dmg", 1, 0).GetSkillEfficacyDesc());
        var missing = Skill("no_such_skill", 5, 0);
        // Without a record the level of 5 has no effect: texts are empty and numbers zero.
        Assert.Equal(("", 0f, 0f, ""), (missing.GetDesc(), missing.GetDamage(), missing.GetCooldown(), missing.GetSkillName()));
    }

    [Fact]
    public void TheWeaponIsWornTakenOffAndReadFromEverySlot()
    {
        Listen();
        var staff = Piece("magewp");
        Mage.Mount(Slot.Weapon, staff);
        Assert.True(staff.IsPlayerUsingEquipment());
        // GetEquipment answers with the weapon even when asked for a pet slot; pets are read
        // through GetPet.
        Assert.Same(staff, MageRecord.GetEquipment(Slot.Pet01));

        // wearing nothing takes the weapon off without telling anyone
        Mage.Mount(Slot.Weapon, null);
        Assert.False(staff.IsPlayerUsingEquipment());
        Assert.Null(MageRecord.GetEquipment(Slot.Weapon));
        Assert.Equal(new[] { "Weapon" }, heard);

        Mage.Mount(Slot.Weapon, staff);
        Mage.Unmount(Slot.Weapon);
        Assert.False(staff.IsPlayerUsingEquipment());
        Assert.Equal("", MageRecord.weaponId);
        // Two mounts and the Unmount are heard, so Unmount tells the listeners where mounting null
        // does not.
        Assert.Equal(new[] { "Weapon", "Weapon", "Weapon" }, heard);
    }

    [Fact]
    public void MagePetsWorkForTheMageAndGoIdleWhenTakenOff()
    {
        Listen();
        var a = Pet("petitem_a");
        var b = Pet("petitem_b");
        Mage.MountPet(Slot.Pet01, a);
        // Work state 2 is a pet serving the mage and 0 an idle one. Replacing a pet has to set the
        // old one back to 0, or it would stay busy without a slot.
        Assert.Equal(2, a.GetWorkState());
        Mage.MountPet(Slot.Pet01, b);
        Assert.Equal((0, 2), (a.GetWorkState(), b.GetWorkState()));
        Assert.Same(b, MageRecord.GetPet(Slot.Pet01));
        Mage.MountPet(Slot.Pet01, null); // takes b off, tells no one
        Assert.Equal(0, b.GetWorkState());
        Assert.Equal(new[] { "Pet01", "Pet01" }, heard);

        Mage.MountPet(Slot.Pet02, a);
        Mage.Unmount(Slot.Pet02);
        Assert.Equal(("", 0), (MageRecord.pet02Id, a.GetWorkState()));
    }

    [Fact]
    public void ARestartRebuildsTheWeaponFlagAndThePetStates()
    {
        var staff = Piece("magewp");
        Mage.Mount(Slot.Weapon, staff);
        Mage.MountPet(Slot.Pet02, Pet("petitem_c"));
        // Both saves have to run before the restart, since the new run sees only what was stored.
        // The worn flag is not serialized with the item, so it has to be set again from the mage's
        // weapon id.
        Save.SaveCurrentData();
        Preferences.Save();

        var save = RestartRun();
        var mage = save.GetMageData()!;
        Assert.True(mage.GetEquipment(Slot.Weapon)!.IsPlayerUsingEquipment());
        Assert.Equal(2, mage.GetPet(Slot.Pet02)!.GetWorkState());
    }

    [Fact]
    public void MountingASkillWritesTheSlotOneFieldBehindItsName()
    {
        var heard2 = new List<SkillSlot>();
        Mage.onMageSkillChangedListener += (slot, _) => heard2.Add(slot);
        var skill = Skill("mskill_dmg", 1, 0);
        Mage.MountSkill(SkillSlot.Skill01, skill);
        // Slot Skill01 is stored in the field skill02. Writing and GetSkillId share this shift, so
        // changing one side alone would read the wrong slot and misplace skills in existing saves.
        Assert.Equal(("mskill_dmg", "mskill_dmg"), (MageRecord.skill02, MageRecord.GetSkillId(SkillSlot.Skill01)));

        // without a mage record the slot is not written, but the listeners still hear
        Save.GetSaveData()!.mageData = null;
        // Created after the record is removed, and given its own listener because listeners belong
        // to one controller.
        var other = new GameObject("other").AddComponent<MageController>();
        other.onMageSkillChangedListener += (slot, _) => heard2.Add(slot);
        other.MountSkill(SkillSlot.SuperSkill, skill);
        Assert.Equal(new[] { SkillSlot.Skill01, SkillSlot.SuperSkill }, heard2);
    }

    [Fact]
    public void TheMageSkinAndPerksAndBaseValues()
    {
        Assert.Equal(MageData.Const.DEFAULT_SKIN, MageRecord.GetSkin());
        Items.AddItem(new ItemData("mskin_model"));
        // The skin is stored by item id, not by key, so the item must be added first to receive
        // one. Last() relies on AddItem appending to the list.
        MageRecord.SetSkinId(Save.GetItemDatas().Last().id);
        Assert.Equal("HG_MageSkin_Witch", MageRecord.GetSkin());

        var staff = Piece("magewp");
        staff.SetLegendaryPerkDatas("crit_0;hit_0;");
        Mage.Mount(Slot.Weapon, staff);
        Mage.MountPet(Slot.Pet01, Pet("petitem_c"));
        // The weapon's perks come first in their text order, then the pet's, and the repeated hit
        // is kept.
        Assert.Equal(new[] { "crit", "hit", "hit" }, MageRecord.GetAllPerks().Select(p => p.GetPerkType()));

        var cp = MageRecord.ParseToCombatPower(new Vondrel.Game.Combat.CombatPower { maxHP = 50, hit = 5 });
        // The passed maxHP of 50 ends as 1, so base values overwrite it instead of adding to it;
        // call this before adding other contributions.
        Assert.Equal((1L, 95f, 1f, 2f), (cp.maxHP, cp.hit, cp.weaponDamage, cp.critDamage));
    }
}
