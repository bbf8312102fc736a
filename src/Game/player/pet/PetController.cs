namespace Vondrel.Game.Player;

/// <summary>
/// The pet service over the save's pets: adding, feeding, evolving and consuming them, and the pet
/// characters of the scene (slots 0 and 1 the hero's, 2 and 3 the mage's).
/// </summary>
public class PetController : SceneSingleton<PetController>
{
    public delegate void OnPetLevelUpListener(PetData pet);
    public delegate void OnPetExpChangedListener(PetData pet);

    public const string PET_PREFAB_FOLDER = "Prefab/Pet/";
    /// <summary>The highest roll of an evolution's draw (from 1).</summary>
    public const int EVOLUTION_ROLL_MAX = 99;

    static PetController? instance;

    public PetGameCharacter?[]? spawnedPets;
    public OnPetLevelUpListener? onPetLevelUpListener;
    public OnPetExpChangedListener? onPetExpChangedListener;

    public static PetController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref PetController? InstanceSlot => ref instance;

    /// <summary>The save's pet list itself.</summary>
    public List<PetData> GetAllPets() => SaveDataController.GetInstance().GetPetDatas();

    /// <summary>The owned pet with that id, or null.</summary>
    public PetData? GetPet(string? id) => SaveDataController.GetInstance().GetPetData(id);

    /// <summary>The owned pets that are free, in save order.</summary>
    public List<PetData> GetAllIdlePets() => GetAllPets().Where(p => p != null && p.IsIdle()).ToList();

    /// <summary>Makes the record an owned pet: a new id, the new mark, its collection entry, the better-pet check, its badge.</summary>
    public void AddPet(PetData? pet)
    {
        if (pet == null) return;
        var save = SaveDataController.GetInstance();
        int n = save.GetIdNumber();
        pet.id = n.ToString(CultureInfo.InvariantCulture) + GameRandom.Range(10000, 99999).ToString(CultureInfo.InvariantCulture);
        pet.idNumber = n;
        pet.isNew = true;
        save.AddPetData(pet);
        save.GetCollectionsManualData().UnlockCollection(pet.GetKdbKey());
        new PlayerBetterEquipmentComparer { petData = pet }.Compare();
        if (pet.GetRank() > 5) StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.SSSPet, 1);
        UIController.AddBadge(UIController.Badge.New_Pet);
    }

    /// <summary>Removes an owned pet; its id becomes the empty text, so stale references see it gone.</summary>
    public bool ConsumePet(PetData? pet)
    {
        if (pet == null) return false;
        pet.id = "";
        SaveDataController.GetInstance().RemovePetData(pet);
        return true;
    }

    /// <summary>Feeds count pet-experience items; at most one level is gained per call.</summary>
    public bool AddPetExp(PetData? pet, ItemData? item, int count)
    {
        if (pet == null || item == null) return false;
        var view = item.GetNativeData();
        if (view == null) return false;
        int e = view.GetPetExpItemExp();
        var items = ItemController.GetInstance();
        bool succ = items != null && items.ConsumeItem(item, count);
        Log.Info("itemExp=" + e.ToString(CultureInfo.InvariantCulture) + " succ=" + succ);
        if (!succ) return false;
        pet.exp += count * e;
        int need = Rule.Pet.GetPetUpgradeExp(pet.GetLevel() + 1);
        Log.Info("currentExp=" + pet.exp.ToString(CultureInfo.InvariantCulture) + " levelUpRequireExp=" + need.ToString(CultureInfo.InvariantCulture));
        if (pet.exp >= need)
        {
            Log.Info("currentExp >= levelUpRequireExp");
            pet.level += 1;
            pet.exp -= need;
            DelegateUtils.SafelyInvoke(onPetLevelUpListener, pet);
        }
        DelegateUtils.SafelyInvoke(onPetExpChangedListener, pet);
        return true;
    }

    /// <summary>
    /// Evolves the pet into one of its next kinds, drawn by the running sum of their chances. The
    /// draw is made before anything is paid: a pet without evolutions, or whose chances do not
    /// reach the roll, keeps its materials. Null when no evolution happened.
    /// </summary>
    public PetData? Evolve(PetData? pet, ItemData? additionalMaterial)
    {
        if (pet == null) return null;
        var judger = new ConditionJudger();
        foreach (var material in pet.GetEvolutionRequireMaterials())
            judger.AddCondition(material.GetKdbKey(), material.GetCount());
        if (!judger.IsSatisfy())
        {
            if (Project.IsDevelopMode()) Log.Info("[DEBUG]conditionJudger not satisfy");
            judger.Unload();
            return null;
        }

        var choices = pet.GetEvolutionChoices();
        if (choices == null || choices.Count == 0)
        {
            judger.Unload();
            return null;
        }
        int roll = GameRandom.Range(1, EVOLUTION_ROLL_MAX + 1);
        NativePetEvolutionChoice? hit = null;
        int sum = 0;
        foreach (var choice in choices)
        {
            sum += choice.chance;
            if (sum >= roll)
            {
                hit = choice;
                break;
            }
        }
        if (hit == null)
        {
            Log.Error("ERROR Evolve hit choice in null pet=" + pet.GetKdbKey());
            judger.Unload();
            return null;
        }

        judger.ConsumeConditions();
        judger.Unload();
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.PetEvolution, 1);

        var evolved = new PetData(hit.petKdbKey)
        {
            level = pet.GetLevel(),
            exp = 0,
            crit = pet.crit,
            critDamage = pet.critDamage,
            bossBonus = pet.bossBonus,
            hit = pet.hit,
            finalDamage = pet.finalDamage,
            weaponDamage = pet.weaponDamage,
            skillDamage = pet.skillDamage,
        };
        var items = ItemController.GetInstance();
        if (additionalMaterial != null && items != null && items.ConsumeItem(additionalMaterial, 1))
        {
            var cp = additionalMaterial.ParseToCombatPower(new CombatPower());
            evolved.crit += cp.crit;
            evolved.critDamage += cp.critDamage;
            evolved.bossBonus += cp.bossDamageBonus;
            evolved.hit += cp.hit;
            evolved.finalDamage += cp.finalDamage;
            evolved.weaponDamage += cp.weaponDamage;
            evolved.skillDamage += cp.skillDamage;
        }
        ConsumePet(pet);
        AddPet(evolved);
        return evolved;
    }

    /// <summary>
    /// Whether an evolution of the pet would surely produce a pet: every material owned in the
    /// required count and chances that add up to the highest roll. Screens ask before they take the
    /// pet off its wearer or pay anything.
    /// </summary>
    public static bool CanEvolve(PetData? pet)
    {
        if (pet == null || !ChancesCoverEveryRoll(pet.GetEvolutionChoices())) return false;
        var judger = new ConditionJudger();
        foreach (var material in pet.GetEvolutionRequireMaterials())
            judger.AddCondition(material.GetKdbKey(), material.GetCount());
        bool owned = judger.IsSatisfy();
        judger.Unload();
        return owned;
    }

    /// <summary>Whether the running sum of the chances reaches every roll of the draw.</summary>
    public static bool ChancesCoverEveryRoll(List<NativePetEvolutionChoice>? choices)
    {
        if (choices == null) return false;
        int sum = 0;
        foreach (var choice in choices) sum += Math.Max(0, choice.chance);
        return sum >= EVOLUTION_ROLL_MAX;
    }

    /// <summary>Marks the pets that are away on a started, uncollected time quest.</summary>
    public void OnLoadedSaveData(SaveDataController saveDataController)
    {
        foreach (var quest in TimeQuestController.GetUncompletedQuests(saveDataController))
            foreach (var petId in quest.GetWorkingPetIds())
                saveDataController.GetPetData(petId)?.SetWorkState(PetData.Const.WORK_STATE_TIME_QUEST);
    }

    // ---- pet characters ----

    /// <summary>A pet character that follows its owner; none in the city, and only as many as the follow-pet setting allows.</summary>
    public void SpawnPetGameCharacter(GameCharacter? owner, PetData? pet, int slot)
    {
        if (SceneController.IsInScene(this, SceneController.SCENE_CITY)) return;
        if (!ClearSlotFor(pet, slot, out _)) return;
        if (pet == null) return;
        var settings = GameSettingController.GetInstance();
        int follow = settings is null ? 0 : settings.GetFollowPetCount();
        if (slot >= follow) return;
        var character = Instantiate(pet);
        if (character == null) return;
        character.SetParentGameCharacter(owner);
        character.SetPosition(slot % 2);
        spawnedPets![slot] = character;
    }

    /// <summary>A pet character without an owner, for the city's park to place; null for no pet or no model.</summary>
    public PetGameCharacter? SpawnPetGameCharacter(PetData? pet, int slot)
    {
        if (!ClearSlotFor(pet, slot, out var kept)) return kept;
        if (pet == null) return null;
        var character = Instantiate(pet);
        if (character == null) return null;
        spawnedPets![slot] = character;
        return character;
    }

    // false (with the kept character) when the slot already shows this pet; otherwise the slot is emptied
    bool ClearSlotFor(PetData? pet, int slot, out PetGameCharacter? kept)
    {
        spawnedPets ??= new PetGameCharacter?[4];
        kept = null;
        if (slot < 0 || slot >= spawnedPets.Length) return false;
        var current = spawnedPets[slot];
        if (current)
        {
            if (ReferenceEquals(current!.GetPetData(), pet) && pet != null)
            {
                kept = current;
                return false;
            }
            Destroy(current.GameObject);
        }
        spawnedPets[slot] = null;
        return true;
    }

    static PetGameCharacter? Instantiate(PetData pet)
    {
        var prefab = pet.GetPetPrefab();
        if (string.IsNullOrEmpty(prefab)) return null;
        var go = ResourcesLoader.GetInstance().Instantiate(PET_PREFAB_FOLDER + prefab);
        if (go is null) return null;
        var character = go.GetComponent<PetGameCharacter>();
        if (!character)
        {
            Destroy(go);
            return null;
        }
        character!.SetPetData(pet);
        return character;
    }

    public void UnloadAllPetPetGameCharacters()
    {
        if (spawnedPets == null) return;
        for (int i = 0; i < spawnedPets.Length; i++)
        {
            if (spawnedPets[i]) Destroy(spawnedPets[i]!.GameObject);
            spawnedPets[i] = null;
        }
    }

    public void ResetAllPetGameCharactersPosition()
    {
        if (spawnedPets == null) return;
        foreach (var character in spawnedPets)
            if (character) character!.ResetPosition();
    }
}
