namespace Vondrel.Game.Combat;

/// <summary>
/// Turns what a character wears into battle values: one static stat component summing the worn pieces,
/// their enhancements and runes, the followed pets and the stat perks; per-skill cooldown cuts; battle
/// parameters; and one special perk component per special perk. Every setup rebuilds all of it from nothing.
/// </summary>
public class EquipmentManager : IGameBehaviour
{
    /// <summary>Seconds taken off one hero skill's cooldown.</summary>
    public class SpecifiedSkillCooldownPerk
    {
        public string skillKdbKey = "";
        public float redution;
    }

    public AllEquipmentCombatPowerComponent? allEquipmentComponent;
    [NonSerialized] public List<NativeEquipmentSetData>? equpmentSets;
    [NonSerialized] public List<SpecifiedSkillCooldownPerk> specifiedSkillCooldownPerks = new();
    [NonSerialized] public List<GameParameter> gameParameters = new();
    [NonSerialized] public List<SpecialPerkCombatPowerComponent>? spPerkComponents;
    public bool setup;

    // the source the manager's listener hangs on, so that the same one is left at destruction
    [NonSerialized] EngineObject? listenedTo;

    public override void IAwake()
    {
        base.IAwake();
        listenedTo = ListenedSource();
        if (listenedTo) Listen(listenedTo!, true);
    }

    public override void IOnDestroy()
    {
        if (listenedTo) Listen(listenedTo!, false);
        listenedTo = null;
        base.IOnDestroy();
    }

    /// <summary>What reports changes of what the character wears (the profile's controller); null for none.</summary>
    protected virtual EngineObject? ListenedSource() => null;

    /// <summary>Hangs the manager's change listener on <paramref name="source"/> (<paramref name="on"/>) or takes it off.</summary>
    protected virtual void Listen(EngineObject source, bool on) { }

    public virtual void PrepareSetup() { }

    public virtual void ResetComponents()
    {
        if (!allEquipmentComponent) allEquipmentComponent = GetComponent<AllEquipmentCombatPowerComponent>();
        if (allEquipmentComponent) allEquipmentComponent!.ResetComponent();
        equpmentSets = null;
        var table = GameParameters.GetInstance();
        foreach (var parameter in gameParameters)
            if (table) table!.RemoveParameter(parameter);
        gameParameters.Clear();
        ResetAllSpecifiedSkillCooldownPerks();
        ResetAllSPPerkComponenents();
    }

    public virtual string?[]? GetEquipmentIds() => null;
    public virtual string?[]? GetPetIds() => null;
    public virtual List<ItemData?>? GetEquipments() => null;
    public virtual List<PetData?>? GetPets() => null;
    public virtual List<NativeEquipmentSetData>? GetEqupmentSets() => null;

    public virtual void Setup()
    {
        PrepareSetup();
        ResetComponents();
        var all = allEquipmentComponent ? allEquipmentComponent : null;
        var equipments = GetEquipments();
        if (equipments != null)
            foreach (var item in equipments)
            {
                if (item == null) continue;
                all?.AddEquipment(item);
                if (item.GetSecondCategory() == NativeItemData.SECOND_CATEGORY_EQUIPMENT_ACCESSORY)
                {
                    var main = item.GetAccessoryMainNativeItemPerkData();
                    if (main != null) SetupPerk(main);
                }
                SetupPerks(item.GetLegendaryNativeItemPerkDatas());
                var enhancements = item.GetEnhancementNativeItemDatas();
                if (enhancements != null)
                    foreach (var enhancement in enhancements) all?.AddEnhancement(enhancement);
                var sockets = item.GetSocketNativeItemDatas();
                if (sockets != null)
                    foreach (var socket in sockets) all?.AddSocket(socket);
            }
        var pets = GetPets();
        if (pets != null)
            foreach (var pet in pets)
            {
                if (pet == null) continue;
                all?.AddPet(pet);
                SetupPerk(pet.GetPetPerk());
            }
        equpmentSets = GetEqupmentSets();
        if (equpmentSets != null)
            foreach (var set in equpmentSets)
                if (set != null) SetupPerks(set.GetEffectivingPerks());
        setup = true;
    }

    public bool IsSetup() => setup;

    public void SetupPerks(List<NativeItemPerkData>? perks)
    {
        if (perks == null) return;
        foreach (var perk in perks) SetupPerk(perk);
    }

    public virtual void SetupPerk(NativeItemPerkData? perk)
    {
        if (perk == null) return;
        switch (perk.GetEffect())
        {
            case NativeItemPerkData.EFFECT_COMBAT_POWER:
                if (allEquipmentComponent) allEquipmentComponent!.AddCombatPowerEffectPerk(perk);
                break;
            case NativeItemPerkData.EFFECT_PLAYER_SKILL_COOLDOWN:
                AddSpecifiedSkillCooldownPerk(perk);
                break;
            case NativeItemPerkData.EFFECT_GAME_PARAMETER:
                GameParameters.AddFromPerk(perk, gameParameters);
                break;
            case NativeItemPerkData.EFFECT_SPECIAL:
                var component = SpecialPerkCombatPowerComponent.Generate(perk);
                if (!component) break;
                SpecialPerkCombatPowerComponent.PlaceUnder(component!, Transform);
                (spPerkComponents ??= new List<SpecialPerkCombatPowerComponent>()).Add(component!);
                OnAddSpecialPerkCombatPowerComponent(component!);
                break;
        }
    }

    /// <summary>The fighter that wears the results; null for a manager that only counts (the screens' managers).</summary>
    public virtual GameCharacter? GetWearer() => null;

    /// <summary>A fighter's manager after a change of what it wears: rebuilt, and the fighter's static stats counted again.</summary>
    // the static component is already held after the first setup, so adding it again leaves the cache stale
    protected void SetupWearer()
    {
        Setup();
        var wearer = GetWearer();
        if (wearer) wearer!.UpdateStaticCombatPowerCache();
    }

    public virtual void OnAddSpecialPerkCombatPowerComponent(SpecialPerkCombatPowerComponent component)
    {
        var wearer = GetWearer();
        if (wearer) wearer!.AddPowerCombatComponent(component);
    }

    public virtual void OnRemoveSpecialPerkCombatPowerComponent(SpecialPerkCombatPowerComponent component)
    {
        var wearer = GetWearer();
        if (wearer) wearer!.RemovePowerCombatComponent(component);
    }

    /// <summary>
    /// Puts a fighter's results on it: the static component, the weapon onto the body in use (a new
    /// skin brings a new body, and the old one lets its weapon go), and the two pets at their places.
    /// </summary>
    protected void Dress(GameCharacter wearer, PlayerGameCharacterModel? body, ref PlayerGameCharacterModel? dressed,
        ItemData? weapon, PetData?[]? pets, int firstPetPlace)
    {
        wearer.AddPowerCombatComponent(allEquipmentComponent);
        if (body && !ReferenceEquals(body, dressed))
        {
            if (dressed) dressed!.UnloadWeapon();
            dressed = body;
        }
        if (dressed) dressed!.SetWeaponItemData(weapon);
        var petController = PetController.GetInstance();
        if (!petController || pets == null) return;
        petController!.SpawnPetGameCharacter(wearer, pets.Length > 0 ? pets[0] : null, firstPetPlace);
        petController.SpawnPetGameCharacter(wearer, pets.Length > 1 ? pets[1] : null, firstPetPlace + 1);
    }

    /// <summary>Removes every perk component made at the last setup from its holder and destroys its object.</summary>
    public void ResetAllSPPerkComponenents()
    {
        if (spPerkComponents == null) return;
        foreach (var component in spPerkComponents)
        {
            if (!component) continue;
            OnRemoveSpecialPerkCombatPowerComponent(component);
            component.GameObject.SetActive(false);
            Destroy(component.GameObject);
        }
        spPerkComponents.Clear();
    }

    /// <summary>Cuts for one skill from several perks add up.</summary>
    public virtual void AddSpecifiedSkillCooldownPerk(NativeItemPerkData perk)
    {
        var key = perk.GetSpecifiedPlayerSkillKdbKey();
        if (string.IsNullOrEmpty(key)) return;
        float cut = perk.GetSpecifiedPlayerSkillCooldownReduction();
        foreach (var entry in specifiedSkillCooldownPerks)
            if (entry.skillKdbKey == key)
            {
                entry.redution += cut;
                return;
            }
        specifiedSkillCooldownPerks.Add(new SpecifiedSkillCooldownPerk { skillKdbKey = key, redution = cut });
    }

    public virtual void ResetAllSpecifiedSkillCooldownPerks() => specifiedSkillCooldownPerks.Clear();

    public void AddEquipmentSet(NativeEquipmentSetData? set)
    {
        if (set == null) return;
        equpmentSets ??= new List<NativeEquipmentSetData>();
        if (!equpmentSets.Contains(set)) equpmentSets.Add(set);
    }

    /// <summary>The cut of the first entry for the skill; 0 when there is none.</summary>
    public float GetSpecifiedSkillCooldownReduction(string skillKdbKey)
    {
        foreach (var perk in specifiedSkillCooldownPerks)
            if (perk is not null && perk.skillKdbKey == skillKdbKey) return perk.redution;
        return 0f;
    }
}
