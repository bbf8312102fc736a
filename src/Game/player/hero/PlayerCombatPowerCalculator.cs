/*
 * Turns a hero and mage loadout into one number: the hero's HP, attack and defence form a rating
 * that weighted rates raise, and a mage part built on the hero's attack is added. Inputs are
 * public fields, set by hand or by AutoSetup before Calculate runs. Calculate takes the level's
 * base values from a temporary PlayerData, sums the gear through SumHeroGear and turns each side's
 * rates into a factor with CombatPowerToPowerCombatScale. The instance keeps its inputs and its
 * result, so a changed input shows in the result only after another Calculate.
 */
namespace Vondrel.Game.Player;

/// <summary>
/// The combat power shown on the hero screens and sent with the profile: the hero's base values
/// and gear, raised by the gear's rates, sets and perks, plus a mage part that rests on the hero's
/// attack. The screens fill the inputs (or run <see cref="AutoSetup"/>) and read <see cref="result"/>.
/// </summary>
public class PlayerCombatPowerCalculator : IGameBehaviour
{
    // 1/14 in single precision: what one legendary perk adds to a factor
    public const float PERK_SCALE = 0.0714285746f;
    /// <summary>
    /// Added for each worn piece with a non-empty set key, whether or not the pieces match: three
    /// pieces add 0.15 even when they belong to three different sets.
    /// </summary>
    public const float SET_PIECE_SCALE = 0.05f;

    public bool debug;
    public int playerLevel;
    public ItemData? weapon;
    public ItemData? helmet;
    public ItemData? armor;
    public ItemData? glove;
    public ItemData? boot;
    public ItemData? acc01;
    public ItemData? acc02;
    public PetData? playerPet01;
    public PetData? playerPet02;
    public ItemData? mageWeapon;
    public PetData? magePet01;
    public PetData? magePet02;
    public float result;

    /// <summary>Fills the inputs from the saved hero and mage.</summary>
    public virtual void AutoSetup()
    {
        var playerController = PlayerController.GetInstance();
        var hero = playerController == null ? null : playerController.GetPlayerData();
        // Without a hero record the hero inputs keep what they held before; the mage block below
        // treats its inputs the same way.
        if (hero != null)
        {
            // The base values grow by the raw level they are given, so the cap has to be applied
            // here.
            playerLevel = Math.Min(hero.level, PlayerData.MAX_LEVEL);
            weapon = hero.GetEquipment(PlayerData.EquipmentSlot.Weapon);
            helmet = hero.GetEquipment(PlayerData.EquipmentSlot.Helmet);
            armor = hero.GetEquipment(PlayerData.EquipmentSlot.Armor);
            glove = hero.GetEquipment(PlayerData.EquipmentSlot.Glove);
            boot = hero.GetEquipment(PlayerData.EquipmentSlot.Boot);
            acc01 = hero.GetEquipment(PlayerData.EquipmentSlot.Accessory01);
            acc02 = hero.GetEquipment(PlayerData.EquipmentSlot.Accessory02);
            var pets = hero.GetAllPetDatas();
            // Pets are taken only from an array of exactly two; otherwise both inputs are cleared,
            // so no pet from an earlier setup lingers.
            bool two = pets != null && pets.Length == 2;
            playerPet01 = two ? pets![0] : null;
            playerPet02 = two ? pets![1] : null;
        }
        var mageController = MageController.GetInstance();
        var mage = mageController == null ? null : mageController.GetMageData();
        if (mage != null)
        {
            mageWeapon = mage.GetEquipment(MageData.EquipmentSlot.Weapon);
            magePet01 = mage.GetPet(MageData.EquipmentSlot.Pet01);
            magePet02 = mage.GetPet(MageData.EquipmentSlot.Pet02);
        }
    }

    /// <summary>The bonus factor of a stat block: its rates weighted, HP, attack, defence, speeds and resistances left out.</summary>
    public float CombatPowerToPowerCombatScale(CombatPower combatPower)
    {
        float scale = 0f;
        // Crit, hit, dodge and damage reduction count in percent points and are divided by 100,
        // the other rates are fractions: crit 20 adds 0.1, and so does critDamage 0.2.
        scale += Term("crit_scale=", 0.5f * combatPower.crit / 100f);
        scale += Term("critDamage_scale=", 0.5f * combatPower.critDamage);
        scale += Term("hit_scale=", 0.5f * combatPower.hit / 100f);
        scale += Term("dodge_scale=", 0.5f * combatPower.dodge / 100f);
        scale += Term("bossDamageBonus_scale=", 0.5f * combatPower.bossDamageBonus);
        scale += Term("stunDamageBonus_scale=", 0.1f * combatPower.stunDamageBonus);
        scale += Term("sealDamageBonus_scale=", 0.1f * combatPower.sealDamageBonus);
        scale += Term("freezeDamageBonus_scale=", 0.1f * combatPower.freezeDamageBonus);
        scale += Term("poisonDamageBonus_scale=", 0.1f * combatPower.poisonDamageBonus);
        scale += Term("burnDamageBonus_scale=", 0.1f * combatPower.burnDamageBonus);
        scale += Term("damageReduction_scale=", 0.5f * combatPower.damageReduction / 100f);
        scale += Term("weaponDamage_scale=", 0.5f * combatPower.weaponDamage);
        scale += Term("skillDamage_scale=", 0.5f * combatPower.skillDamage);
        scale += Term("finalDamage_scale=", 0.5f * combatPower.finalDamage);
        return scale;
    }

    float Term(string name, float value)
    {
        // The text is built only when debugging; the invariant culture keeps the decimal point the
        // same on every device.
        if (debug) Log.Info(name + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return value;
    }

    /// <summary>The hero's worn pieces, their enhancements and runes, and its pets, summed as the battle sums them.</summary>
    public CombatPower SumHeroGear() => SumHeroGear(out _, out _);

    /// <summary>
    /// Also counts set pieces and legendary perks in the same pass, because the factor in Calculate
    /// needs them beside the summed stats; empty slots are skipped.
    /// </summary>
    CombatPower SumHeroGear(out int setPieces, out int perks)
    {
        var gear = new CombatPower();
        setPieces = 0;
        perks = 0;
        foreach (var piece in new[] { weapon, helmet, armor, glove, boot, acc01, acc02 })
        {
            if (piece == null) continue;
            piece.ParseToCombatPower(gear);
            if (piece.GetEquipmentSetKdbKey().Length > 0) setPieces++;
            perks += piece.GetLegendaryNativeItemPerkDatas()?.Count ?? 0;
            var enhancements = piece.GetEnhancementNativeItemDatas();
            if (enhancements != null)
                foreach (var enhancement in enhancements) enhancement.ParseEnhancementToCombatPower(gear);
            var runes = piece.GetSocketNativeItemDatas();
            if (runes != null)
                foreach (var rune in runes) rune.ParseSocketToCombatPower(gear);
        }
        playerPet01?.ParseToCombatPower(gear);
        playerPet02?.ParseToCombatPower(gear);
        return gear;
    }

    public virtual float Calculate()
    {
        // Only the level is set, so no worn gear comes in with the base values. At level 12 the
        // gain of bracket 0 is added ten times and that of bracket 10 twice.
        var baseValues = new PlayerData { level = playerLevel }.ParseToCombatPower();
        var gear = SumHeroGear(out int setPieces, out int perks);

        long atk = gear.attack + baseValues.attack;
        long hp = baseValues.maxHP + gear.maxHP;
        long def = baseValues.defence + gear.defence;
        // Only the gear's rates go in; the base values' own rates, such as hit 90 and critDamage
        // 2, would otherwise lift every hero's factor.
        float heroScale = CombatPowerToPowerCombatScale(gear) + SET_PIECE_SCALE * setPieces + perks * PERK_SCALE;
        // Five HP weigh as much as one attack or defence: 1000 HP, 200 attack and 100 defence give
        // 500, and a factor of 0.3 makes it 650.
        float hero = (float)hp / 5f + (float)atk + (float)def;
        hero = hero + hero * heroScale;

        var mageGear = new CombatPower();
        int magePerks = 0;
        if (mageWeapon != null)
        {
            mageWeapon.ParseToCombatPower(mageGear);
            magePerks += mageWeapon.GetLegendaryNativeItemPerkDatas()?.Count ?? 0;
        }
        magePet01?.ParseToCombatPower(mageGear);
        magePet02?.ParseToCombatPower(mageGear);
        float mageScale = CombatPowerToPowerCombatScale(mageGear) + magePerks * PERK_SCALE;
        // the mage's rating rests on the hero's attack, not on its own
        long mageBase = (long)(atk * 1.5f);
        // The mage gear acts only through its factor, so an empty mage still adds the base: attack
        // 200 gives 300, and a factor of 0.1 makes it 330.
        float mage = mageScale * mageBase + mageBase;

        result = hero + mage;
        if (debug)
        {
            var rule = new string('-', 100);
            Log.Info(rule);
            Log.Info($"player hp={hp} atk={atk} def={def} scale={heroScale} power={hero}");
            Log.Info(rule);
            Log.Info($"mage base={mageBase} scale={mageScale} power={mage} player+mage={result}");
        }
        return result;
    }
}
