namespace Vondrel.Game.Tools.Builders;

/// <summary>
/// The reference hero of balance work: a level, seven pieces at a rank and upgrade level, pets,
/// four skills and the mage with its wand, pets and skills. <see cref="Calculate"/> builds the
/// hero's and the mage's stat blocks with the game's own stat rules; the mount trigger puts the
/// same hero into the player's save.
/// </summary>
public class BND_PlayerCombatPowerCalculator : IGameBehaviour
{
    /// <summary>The pet every reference hero and mage keeps.</summary>
    public const string ReferencePet = KdbItemKeys.Pet_flowerdryad_03;

    public int playerLevel;
    public CombatPower playerCombatPower = new();
    public BND_PlayerCombatPowerCalculator_PlayerEquipment? playerEquipment;
    public BND_PlayerCombatPowerCalculator_PlayerSkill? playerSkill;
    public CombatPower mageCombatPower = new();
    public BND_PlayerCombatPowerCalculator_MageEquipment? mageEquipment;
    public BND_PlayerCombatPowerCalculator_MageSkill? mageSkill;
    public bool calculate;
    public bool mount;

    protected override void Update() => Tick();

    public void Tick()
    {
        if (BoolTrigger.Take(ref calculate)) Calculate();
        if (BoolTrigger.Take(ref mount)) Mount();
    }

    public virtual void Calculate()
    {
        playerCombatPower = new PlayerData { level = playerLevel }.ParseToCombatPower(new CombatPower());
        playerEquipment?.Calculate();
        playerSkill?.Calculate();
        mageCombatPower = new MageData().ParseToCombatPower(new CombatPower());
        mageCombatPower.attack = playerCombatPower.attack;
        mageEquipment?.Calculate();
    }

    /// <summary>The hero's base stats, the seven pieces in slot order and each pet.</summary>
    public virtual CombatPower GetPlayerFinalCombatPower()
        => Total(playerCombatPower, playerEquipment?.GetAllCombatPower(), playerEquipment?.petQuantity ?? 0, playerEquipment?.petCombatPower);

    /// <summary>The mage's base stats, the wand and each pet.</summary>
    public virtual CombatPower GetMageFinalCombatPower()
        => Total(mageCombatPower, mageEquipment?.GetAllCombatPower(), mageEquipment?.petQuantity ?? 0, mageEquipment?.petCombatPower);

    // the base stats, then each piece, then the pet's stats once for every pet carried
    static CombatPower Total(CombatPower own, List<CombatPower>? pieces, int pets, CombatPower? pet)
    {
        var total = new CombatPower();
        total.Add(own);
        if (pieces is not null) foreach (var cp in pieces) total.Add(cp);
        for (int i = 0; i < pets; i++) total.Add(pet!);
        return total;
    }

    /// <summary>A new reference pet at that level.</summary>
    public static PetData GetPetData(int petLevel)
    {
        var pet = new PetData(ReferencePet);
        pet.SetLevel(petLevel);
        return pet;
    }

    /// <summary>The stats one piece adds: a new inventory entry of the builder's key at that level and quality.</summary>
    internal static CombatPower PieceCombatPower(BND_Item? item, int? level, float quality)
    {
        var cp = new CombatPower();
        if (item is null) return cp;
        var data = new ItemData(item.key);
        if (level is int l) data.SetLevel(l);
        data.SetEquipmentQuality(quality);
        data.ParseToCombatPower(cp);
        return cp;
    }

    internal static CombatPower PetCombatPower(int petLevel)
    {
        var cp = new CombatPower();
        GetPetData(petLevel).ParseToCombatPower(cp);
        return cp;
    }

    /// <summary>The scene's item builder of that key; a missing one is logged.</summary>
    internal static BND_Item? StandardItem(string key)
    {
        var item = BND_Item.FindByKey(key);
        if (item is null) Log.Error("ERROR key:" + key + " item is not found");
        return item;
    }

    /// <summary>Puts the reference hero, gear, pets and skills into the player's save and writes it.</summary>
    public void Mount()
    {
        var save = SaveDataController.GetInstance();
        save.LoadSaveData();
        var hero = PlayerController.GetInstance();
        var mage = MageController.GetInstance();
        var items = ItemController.GetInstance();
        var pets = PetController.GetInstance();
        var heroData = hero?.GetPlayerData();
        if (hero is null || mage is null || items is null || pets is null || heroData is null)
        {
            Log.Error("Mount: the scene has no save controllers");
            return;
        }
        heroData.level = playerLevel;
        if (playerEquipment is { } eq)
        {
            hero.UnmountAll();
            var slots = eq.Slots;
            for (int s = 0; s < slots.Length; s++)
            {
                if (slots[s].item is null) continue; // an empty slot of the reference hero stays empty
                var piece = items.RandomEquipment(slots[s].item!.key, (int)eq.rank);
                if (piece is null) continue;
                piece.SetLevel(eq.upgradeLevel);
                items.AddItem(piece);
                hero.Mount((PlayerData.EquipmentSlot)s, piece.id);
            }
            MountPets(pets, eq.petQuantity, eq.petLevel, (first, pet) => hero.MountPet(first ? PlayerData.EquipmentSlot.Pet01 : PlayerData.EquipmentSlot.Pet02, pet));
        }
        if (playerSkill is { } sk)
        {
            var skills = new[] { sk.skill01, sk.skill02, sk.skill03, sk.superSkill };
            for (int s = 0; s < skills.Length; s++)
            {
                if (skills[s] is not { } skill) continue;
                var data = hero.GetPlayerSkillData(skill.key);
                if (data is null) continue;
                data.level = skill.level;
                hero.MountSkill((PlayerData.SkillSlot)s, data);
            }
        }
        if (mageEquipment is { } meq)
        {
            mage.UnmountAll();
            if (meq.wand.item is { } wand)
            {
                var weapon = items.RandomMageWeapon(wand.key, (int)meq.rank);
                items.AddItem(weapon);
                mage.Mount(MageData.EquipmentSlot.Weapon, weapon);
            }
            MountPets(pets, meq.petQuantity, meq.petLevel, (first, pet) => mage.MountPet(first ? MageData.EquipmentSlot.Pet01 : MageData.EquipmentSlot.Pet02, pet));
        }
        if (mageSkill is { } ms)
        {
            var records = new[] { ms.normalAttackSkill, ms.skill01, ms.skill02, ms.skill03 };
            for (int s = 0; s < records.Length; s++)
            {
                if (records[s].skill is not { } skill) continue;
                var data = mage.GetMageSkillData(skill.key);
                if (data is null) continue;
                data.point = MageSkillData.LevelToPoints(records[s].level);
                mage.MountSkill((MageData.SkillSlot)s, data);
            }
        }
        save.SaveCurrentData();
        Log.Info("Mount");
    }

    /// <summary>Adds that many new reference pets; the first goes into the first pet slot, every later one into the second.</summary>
    static void MountPets(PetController pets, int quantity, int level, Action<bool, PetData> mount)
    {
        for (int p = 0; p < quantity; p++)
        {
            var pet = GetPetData(level);
            pets.AddPet(pet);
            mount(p == 0, pet);
        }
    }
}

/// <summary>The reference hero's seven pieces, their rank, upgrade level and quality, and the hero's pets.</summary>
public class BND_PlayerCombatPowerCalculator_PlayerEquipment : IGameBehaviour
{
    /// <summary>One slot: the item builder that fills it and the stats it adds.</summary>
    public sealed class Equipment
    {
        public IGameBehaviour? outer;
        public BND_Item? item;
        public CombatPower combatPower = new();
    }

    static readonly string[] MainPrefixes = { "wp_lv_", "hm_lv_", "ar_lv_", "gl_lv_", "bo_lv_" };

    public NativeItemData.Rank rank = NativeItemData.Rank.A;
    public int upgradeLevel;
    public float equipmentQuality = 1f;
    public Equipment weapon = new();
    public Equipment helmet = new();
    public Equipment armor = new();
    public Equipment glove = new();
    public Equipment boot = new();
    public Equipment acc01 = new();
    public Equipment acc02 = new();
    public float legend;
    public float enhancement;
    public float socket;
    public int petLevel;
    public int petQuantity;
    public CombatPower petCombatPower = new();
    public bool calculate;

    /// <summary>The seven slots in slot order.</summary>
    public Equipment[] Slots => new[] { weapon, helmet, armor, glove, boot, acc01, acc02 };

    protected override void Update()
    {
        if (!BoolTrigger.Take(ref calculate)) return;
        Calculate();
    }

    public void Calculate()
    {
        equipmentQuality = Rule.Equipment.GetQuality(rank);
        foreach (var slot in Slots)
        {
            slot.outer = this;
            slot.combatPower = BND_PlayerCombatPowerCalculator.PieceCombatPower(slot.item, upgradeLevel, equipmentQuality);
        }
        if (petQuantity > 0) petCombatPower = BND_PlayerCombatPowerCalculator.PetCombatPower(petLevel);
    }

    public List<CombatPower> GetAllCombatPower() => Slots.Select(s => s.combatPower).ToList();

    /// <summary>The standard pieces of gear level <paramref name="level"/> in the five main slots and both accessories.</summary>
    public void AutoSet(int level)
    {
        var main = new[] { weapon, helmet, armor, glove, boot };
        for (int i = 0; i < main.Length; i++)
            main[i].item = BND_PlayerCombatPowerCalculator.StandardItem(MainPrefixes[i] + level.ToString(CultureInfo.InvariantCulture) + "_standard");
        AutoSetAccessory(level);
    }

    public void AutoSetAccessory(int level)
    {
        var accessory = BND_PlayerCombatPowerCalculator.StandardItem("ac_lv_" + level.ToString(CultureInfo.InvariantCulture) + "_standard");
        acc01.item = accessory;
        acc02.item = accessory;
    }

    /// <summary>The first item builder of the scene of that second category and item level.</summary>
    public BND_Item? GetEquipment(int secondCategory, int itemLevel)
    {
        foreach (var item in FindObjectsOfType<BND_Item>())
            if (item.secondCategory == secondCategory && item.intValue1 == itemLevel) return item;
        return null;
    }
}

/// <summary>The reference hero's four skills and their damage per second.</summary>
public class BND_PlayerCombatPowerCalculator_PlayerSkill : IGameBehaviour
{
    public BND_PlayerSkill? skill01;
    public BND_PlayerSkill? skill02;
    public BND_PlayerSkill? skill03;
    public BND_PlayerSkill? superSkill;
    public bool calculate;
    public float totalSkillDamageOfPerSecond;

    protected override void Update()
    {
        if (!BoolTrigger.Take(ref calculate)) return;
        Calculate();
    }

    public void Calculate()
    {
        totalSkillDamageOfPerSecond = 0f;
        foreach (var s in new[] { skill01, skill02, skill03, superSkill })
            if (s is not null) totalSkillDamageOfPerSecond += s.damageOfPerSecond;
    }

    /// <summary>
    /// The three normal skills of greatest damage per second unlocked by hero level
    /// <paramref name="level"/>, one level of each skill, and the best super skill.
    /// </summary>
    public void AutoSet(int level)
    {
        var all = FindObjectsOfType<BND_PlayerSkill>();
        var picked = new List<BND_PlayerSkill>();
        for (int pass = 0; pass < 3; pass++)
        {
            var best = Best(all.Where(s => s.skillType == 0 && s.unlockLevel <= level && picked.All(p => p.key != s.key)));
            if (best is not null) picked.Add(best);
        }
        skill01 = picked.Count > 0 ? picked[0] : null;
        skill02 = picked.Count > 1 ? picked[1] : null;
        skill03 = picked.Count > 2 ? picked[2] : null;
        Log.Info("skill01=" + NameOf(skill01));
        Log.Info("skill02=" + NameOf(skill02));
        Log.Info("skill03=" + NameOf(skill03));
        superSkill = Best(all.Where(s => s.skillType == 1 && s.unlockLevel <= level));
        Log.Info("superSkill=" + NameOf(superSkill));
    }

    static BND_PlayerSkill? Best(IEnumerable<BND_PlayerSkill> candidates)
    {
        BND_PlayerSkill? best = null;
        foreach (var s in candidates)
            if (best is null || s.damageOfPerSecond > best.damageOfPerSecond) best = s;
        return best;
    }

    static string NameOf(BND_PlayerSkill? s) => s is null ? "null" : s.GameObject.Name;
}

/// <summary>The mage's wand, its rank and legendary share, and the mage's pets.</summary>
public class BND_PlayerCombatPowerCalculator_MageEquipment : IGameBehaviour
{
    public NativeItemData.Rank rank = NativeItemData.Rank.A;
    public float equipmentQuality = 1f;
    public int legendPerkCount;
    public int maxLegendPerkCount;
    public float legend;
    public BND_PlayerCombatPowerCalculator_PlayerEquipment.Equipment wand = new();
    public int petLevel;
    public int petQuantity;
    public CombatPower petCombatPower = new();
    public bool calculate;

    public override void IOnEnable()
    {
        base.IOnEnable();
        UpdateLegend();
    }

    public void OnInspectorGUI() => UpdateLegend();

    protected override void Update()
    {
        if (!BoolTrigger.Take(ref calculate)) return;
        Calculate();
    }

    void UpdateLegend()
    {
        legendPerkCount = Rule.Equipment.GetBaseMageWeaponLegendaryPerkQuantity(rank);
        maxLegendPerkCount = 14;
        legend = legendPerkCount / 14f;
    }

    public void Calculate()
    {
        UpdateLegend();
        equipmentQuality = Rule.Equipment.GetQuality(rank);
        wand.outer = this;
        wand.combatPower = BND_PlayerCombatPowerCalculator.PieceCombatPower(wand.item, null, equipmentQuality);
        if (petQuantity > 0) petCombatPower = BND_PlayerCombatPowerCalculator.PetCombatPower(petLevel);
    }

    public List<CombatPower> GetAllCombatPower() => new() { wand.combatPower };

    public void AutoSet(int level)
        => wand.item = BND_PlayerCombatPowerCalculator.StandardItem("magewp_lv_" + level.ToString(CultureInfo.InvariantCulture) + "_standard");
}

/// <summary>The mage's four skills; the damage totals the monster calculators read come from the mage curves.</summary>
public class BND_PlayerCombatPowerCalculator_MageSkill : IGameBehaviour
{
    public sealed class MageSkill
    {
        public int level;
        public BND_MageSkill? skill;
        public float damageOfPerSecond;
    }

    public MageSkill normalAttackSkill = new();
    public MageSkill skill01 = new();
    public MageSkill skill02 = new();
    public MageSkill skill03 = new();
    public float totalNormalAttackSkillDamageOfPerSecond;
    public float totalSkillDamageOfPerSecond;

    public void OnInspectorGUI()
    {
        foreach (var r in new[] { normalAttackSkill, skill01, skill02, skill03 })
            r.damageOfPerSecond = r.skill is null ? 0f : r.skill.CalculateDamageOfPerSecond(r.level);
    }

    /// <summary>Nothing to add up here: the totals are set from the curves by <see cref="AutoSet"/>.</summary>
    public void Calculate() { }

    public void AutoSet(int mainQuestLevel)
    {
        totalNormalAttackSkillDamageOfPerSecond = LerpValue.GetValue("mainquest_mage_normalattack_damage_per_second", mainQuestLevel);
        totalSkillDamageOfPerSecond = LerpValue.GetValue("mainquest_mage_skill_damage_per_second", mainQuestLevel);
    }
}

/// <summary>Base of the builders that feed a hand-picked set of five main pieces into the reference hero.</summary>
public class BND_SetCalculatorEquipments : IGameBehaviour
{
    public BND_PlayerCombatPowerCalculator? playerCombatPowerCalculator;
    public NativeItemData.Rank rank = NativeItemData.Rank.A;
    public int upgradeLevel;
    public BND_Item? weapon;
    public BND_Item? helmet;
    public BND_Item? armor;
    public BND_Item? glove;
    public BND_Item? boot;
    public BND_EquipmentSet? equipmentSet;
    public bool updateBase5ByEquipmentSet;
    public float legend;
    public float enhancement;
    public float socket;
    public NativeItemData.Rank mage_Rank = NativeItemData.Rank.A;

    /// <summary>With the trigger ticked, takes the five main pieces from the set's children by their slot.</summary>
    public virtual void SetBase5ByEquipmentSet()
    {
        if (!BoolTrigger.Take(ref updateBase5ByEquipmentSet)) return;
        Log.Info(":SetBase5ByEquipmentSet");
        if (equipmentSet is null) return;
        var set = equipmentSet.GameObject;
        for (int i = 0; i < set.ChildCount; i++)
        {
            var child = set.GetChild(i);
            var piece = child.GetComponent<BND_EquipmentItem>();
            var item = child.GetComponent<BND_Item>();
            if (piece is null) continue;
            switch (piece.equipmentType)
            {
                case BND_EquipmentItem.EquipmentType.Weapon: weapon = item; break;
                case BND_EquipmentItem.EquipmentType.Helmet: helmet = item; break;
                case BND_EquipmentItem.EquipmentType.Armor: armor = item; break;
                case BND_EquipmentItem.EquipmentType.Glove: glove = item; break;
                case BND_EquipmentItem.EquipmentType.Boot: boot = item; break;
            }
        }
    }

    public virtual void UpdateCalculatoreEquipments()
    {
        SetBase5ByEquipmentSet();
        if (playerCombatPowerCalculator is null) return;
        if (playerCombatPowerCalculator.playerEquipment is { } eq)
        {
            eq.rank = rank;
            eq.upgradeLevel = upgradeLevel;
            (eq.weapon.item, eq.helmet.item, eq.armor.item, eq.glove.item, eq.boot.item) = (weapon, helmet, armor, glove, boot);
            (eq.legend, eq.enhancement, eq.socket) = (legend, enhancement, socket);
        }
        if (playerCombatPowerCalculator.mageEquipment is { } meq) meq.rank = mage_Rank;
    }

    /// <summary>Gear level of a hero level: 1 up to level 10, else the tens below the level (37 gives 30).</summary>
    public static int GearLevel(int playerLevel)
    {
        int e = (playerLevel - 1) / 10 * 10;
        return e <= 0 ? 1 : e;
    }

    /// <summary>The four pet curves at a main-quest level: hero count, hero level, mage count, mage level.</summary>
    public static (int playerCount, int playerLevel, int mageCount, int mageLevel) PetsAt(int gameLevel)
        => ((int)LerpValue.GetValue("mainquest_player_pet_count", gameLevel), (int)LerpValue.GetValue("mainquest_player_pet_level", gameLevel),
            (int)LerpValue.GetValue("mainquest_mage_pet_count", gameLevel), (int)LerpValue.GetValue("mainquest_mage_pet_level", gameLevel));

    /// <summary>
    /// Sets the reference hero up for hero level <paramref name="playerLevel"/> at main-quest level
    /// <paramref name="gameLevel"/>: standard gear of <paramref name="gearLevel"/>, the pets of the
    /// pet curves, this builder's own pieces, the skills of that level.
    /// </summary>
    protected void SetUpReferenceHero(BND_PlayerCombatPowerCalculator calc, int playerLevel, int gameLevel, int gearLevel, bool accessoriesOnly)
    {
        calc.playerLevel = playerLevel;
        var (pc, pl, mc, ml) = PetsAt(gameLevel);
        if (calc.playerEquipment is { } eq)
        {
            if (accessoriesOnly) eq.AutoSetAccessory(gearLevel);
            else eq.AutoSet(gearLevel);
            (eq.petQuantity, eq.petLevel) = (pc, pl);
        }
        UpdateCalculatoreEquipments();
        if (calc.mageEquipment is { } meq)
        {
            meq.AutoSet(gearLevel);
            (meq.petQuantity, meq.petLevel) = (mc, ml);
        }
        calc.playerSkill?.AutoSet(playerLevel);
        calc.mageSkill?.AutoSet(gameLevel);
    }
}

/// <summary>Feeds its pieces into the reference hero when enabled.</summary>
public class BND_MainQuestAfter1000 : BND_SetCalculatorEquipments
{
    public override void IOnEnable()
    {
        base.IOnEnable();
        UpdateCalculatoreEquipments();
    }
}
