using Slot = Vondrel.Game.Player.PlayerData.EquipmentSlot;

namespace Vondrel.Game.Player;

/// <summary>
/// The hero service: experience and levels, the equipment, pet and skill slots of the save's hero
/// record, the set bonuses of the worn pieces, and four callback lists for the screens and the battle.
/// </summary>
public class PlayerController : SceneSingleton<PlayerController>
{
    public delegate void OnPlayerExpChangeListener(PlayerData playerData);
    public delegate void OnPlayerLevelUpListener(PlayerData playerData);
    public delegate void OnPlayerEquipmentChangedListener(PlayerData playerData, PlayerData.EquipmentSlot slot);
    public delegate void OnPlayerSkillChangedListener(PlayerData.SkillSlot slot, PlayerSkillData playerSkillData);

    const float KILL_EXP_DELAY = 0.5f;
    readonly Queue<long> pendingKillExp = new();
    [NonSerialized] Action? landKillExp;

    static PlayerController? instance;

    PlayerData? playerData;
    public OnPlayerExpChangeListener? onPlayerExpChangeListener;
    public OnPlayerLevelUpListener? onPlayerLevelUpListener;
    public OnPlayerEquipmentChangedListener? onPlayerEquipmentChangedListener;
    public OnPlayerSkillChangedListener? onPlayerSkillChangedListener;
    /// <summary>The hero's equipment manager, linked by the scene; may be absent.</summary>
    public PlayerEquipmentManager? playerEquipmentManager;

    public static PlayerController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref PlayerController? InstanceSlot => ref instance;

    // the save's hero record as it is now; null while no save is loaded
    static PlayerData? SavedRecord() => SaveDataController.GetInstance().GetSaveData()?.playerData;

    public PlayerData? GetPlayerData() => playerData ??= SavedRecord();

    /// <summary>The hero's level held at the top level; 0 without a hero.</summary>
    public static int GetPlayerLevel()
    {
        var controller = GetInstance();
        var record = controller == null ? null : controller.GetPlayerData();
        return record?.GetLevel() ?? 0;
    }

    /// <summary>Rebuilds what the save does not hold: the worn flags, the hero pets' work states and the set views.</summary>
    public void OnLoadedSaveData(SaveDataController saveDataController)
    {
        playerData = saveDataController.GetPlayerData();
        if (playerData != null)
        {
            playerData.DropCaches();
            foreach (var item in playerData.GetAllEquipmentItemDatas())
                item?.SetIsPlayerUsingEquipment(true);
            foreach (var pet in playerData.GetAllPetDatas())
                pet?.SetWorkState(PetData.Const.WORK_STATE_MOUNT_ON_PLAYER);
        }
        OnPlayerEquipmentChange(Slot.Weapon);
    }

    // ---- experience ----

    /// <summary>An immediate grant without level-up; it waits in the experience until the next kill.</summary>
    public void AddPlayerExp(long exp)
    {
        var record = GetPlayerData();
        if (record == null || record.level >= PlayerData.MAX_LEVEL) return;
        record.exp += exp;
        onPlayerExpChangeListener?.Invoke(record);
    }

    /// <summary>The reward of a kill: the experience flies to the portrait and lands half a second later, raising at most one level.</summary>
    public void AddPlayerExp(long exp, GameCharacter? monster)
    {
        bool boss = monster != null && monster.IsBossMonster();
        var offset = boss ? new Vector2(200, 200) : Vector2.Zero;
        var ui = UIController.GetInstance();
        if (ui != null && monster != null)
        {
            var model = monster.GetModel();
            var from = model != null ? model.GetModelCentre().Position : monster.Transform.Position;
            ui.PlayCurrencyFlyAnimation(UICurrencyFlyAnimation.TYPE_CURRENCY_ANIM_EXP, from, offset);
        }
        // the grants land in the order of the kills, each the same delay later: a queue and one
        // kept call, so a fight that kills a dozen monsters a second makes no routine per kill
        pendingKillExp.Enqueue(exp);
        Invoke(landKillExp ??= LandKillExp, KILL_EXP_DELAY);
    }

    void LandKillExp()
    {
        if (pendingKillExp.Count == 0) return;
        long exp = pendingKillExp.Dequeue();
        var record = GetPlayerData();
        if (record == null || record.level >= PlayerData.MAX_LEVEL) return;
        record.exp += exp;
        if (record.exp >= Rule.Player.GetPlayerLevelRequireExp(record.level + 1))
        {
            record.LevelUp();
            newSkillCheck.Start();
            onPlayerLevelUpListener?.Invoke(record);
        }
        onPlayerExpChangeListener?.Invoke(record);
    }

    // ---- equipment and pets ----

    /// <summary>Wears an entry in the slot of its category; accessories take the first free accessory slot.</summary>
    public void MountItem(ItemData? itemData)
    {
        if (itemData == null) return;
        switch (itemData.GetSecondCategory())
        {
            case 101: MountItem(Slot.Weapon, itemData); break;
            case 102: MountItem(Slot.Helmet, itemData); break;
            case 103: MountItem(Slot.Armor, itemData); break;
            case 104: MountItem(Slot.Glove, itemData); break;
            case 105: MountItem(Slot.Boot, itemData); break;
            case 106:
                var record = SavedRecord();
                if (record == null) return;
                if (string.IsNullOrWhiteSpace(record.acc01)) MountItem(Slot.Accessory01, itemData);
                else if (string.IsNullOrWhiteSpace(record.acc02)) MountItem(Slot.Accessory02, itemData);
                break;
        }
    }

    /// <summary>Takes off what the slot holds and wears the entry there; neither its category nor its worn state is checked.</summary>
    public void MountItem(PlayerData.EquipmentSlot slot, ItemData? itemData)
    {
        var record = GetPlayerData();
        if (record == null || !MountedPets.Wear(record, slot, itemData)) return;
        Mount(slot, itemData!.id);
    }

    public void Mount(PlayerData.EquipmentSlot slot, string? id)
    {
        var record = SavedRecord();
        if (record == null) return;
        record.SetEquipmentId(slot, id);
        OnPlayerEquipmentChange(slot);
    }

    public void MountPet(PlayerData.EquipmentSlot slot, PetData? petData)
    {
        if (MountedPets.IsAtWork(petData)) return;
        var record = GetPlayerData();
        if (record == null || !MountedPets.Seat(record, slot, petData, PetData.Const.WORK_STATE_MOUNT_ON_PLAYER)) return;
        Mount(slot, petData!.id);
    }

    public void Unmount(PlayerData.EquipmentSlot slot)
    {
        var record = GetPlayerData();
        if (record == null) return;
        if (slot is Slot.Pet01 or Slot.Pet02) record.GetPet(slot)?.SetWorkState(PetData.Const.WORK_STATE_IDLE);
        else record.GetEquipment(slot)?.SetIsPlayerUsingEquipment(false);
        record.SetEquipmentId(slot, "");
        OnPlayerEquipmentChange(slot);
    }

    /// <summary>Clears the nine ids only: flags, caches and listeners are left to the caller (the balance builder wears a fresh set next).</summary>
    public void UnmountAll()
    {
        var record = SavedRecord();
        if (record == null) return;
        record.weaponId = record.helmetId = record.armorId = record.gloveId = record.bootId = "";
        record.acc01 = record.acc02 = record.pet01Id = record.pet02Id = "";
    }

    /// <summary>The owned entry worn in the slot; null when it is empty.</summary>
    public ItemData? GetPlayerEquipmentData(PlayerData.EquipmentSlot slot)
    {
        var record = GetPlayerData();
        var id = record?.GetEquipmentId(slot);
        if (string.IsNullOrEmpty(id)) return null;
        var items = ItemController.GetInstance();
        return items == null ? SaveDataController.GetInstance().GetItem(id) : items.GetItem(id);
    }

    /// <summary>Rebuilds the set views (pieces of one set share one counted view) and announces the change.</summary>
    public void OnPlayerEquipmentChange(PlayerData.EquipmentSlot slot)
    {
        var record = SavedRecord();
        if (record == null) return;
        var pieces = record.GetAllEquipmentItemDatas();
        var keys = new List<string>();
        foreach (var piece in pieces)
        {
            var key = piece?.GetEquipmentSetKdbKey();
            if (!string.IsNullOrEmpty(key)) keys.Add(key);
        }
        var sets = NativeEquipmentSetData.ToNativeEquipmentSetDatas(keys);
        foreach (var piece in pieces)
        {
            var key = piece?.GetEquipmentSetKdbKey();
            if (string.IsNullOrEmpty(key)) continue;
            var shared = sets.Find(s => s.GetKdbKey() == key);
            if (shared != null) piece!.SetNativeEquipmentSetData(shared);
        }
        record.SetNativeEquipmentSetDatas(sets);
        if (playerEquipmentManager) playerEquipmentManager!.Setup();
        onPlayerEquipmentChangedListener?.Invoke(record, slot);
    }

    /// <summary>Told by the enhance, inlay and upgrade screens after a worn piece changed.</summary>
    public void UpdatePlayerCombatPower()
    {
        if (playerEquipmentManager) playerEquipmentManager!.Setup();
        if (playerData != null) onPlayerEquipmentChangedListener?.Invoke(playerData, Slot.Weapon);
    }

    // ---- skills ----

    /// <summary>The hero's record of a skill; a locked one is appended for a key asked for the first time; null for an empty key.</summary>
    public PlayerSkillData? GetPlayerSkillData(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        var list = SaveDataController.GetInstance().GetPlayerSkillDatas();
        foreach (var skill in list)
            if (skill != null && skill.key == key) return skill;
        var created = new PlayerSkillData { key = key };
        list.Add(created);
        return created;
    }

    /// <summary>One level more; the skill screen has checked the level, the unlock level and the price.</summary>
    public void PlayerSkillLevelUp(PlayerSkillData? playerSkillData)
    {
        if (playerSkillData == null) return;
        playerSkillData.LevelUp();
    }

    public void MountSkill(PlayerData.SkillSlot slot, PlayerSkillData? playerSkillData)
    {
        if (playerSkillData == null) return;
        var record = SavedRecord();
        if (record == null) return;
        record.SetSkillId(slot, playerSkillData.key);
        onPlayerSkillChangedListener?.Invoke(slot, playerSkillData);
    }

    /// <summary>After a level-up: one skill record per fixed step; the first that can now be improved raises the skill badge.</summary>
    public IEnumerator CheckNewSkillCoroutine() => newSkillCheck.Begun();

    /// <summary>
    /// Reads ahead, for every skill record of the save, what a level-up's check asks of it, so that
    /// a level-up in the middle of a fight makes nothing.
    /// </summary>
    public static void PrepareNewSkillCheck()
    {
        var list = SaveDataController.GetInstance().GetSaveData()?.playerSkillDatas;
        if (list is null) return;
        foreach (var skill in list) skill?.NextUnlockLevel();
    }

    // the check runs in steps and a handle made with the controller, started again at each
    // level-up; a check still running when the next level comes keeps its own steps
    [NonSerialized] readonly RoutineRun newSkillCheck;

    public PlayerController()
    {
        newSkillCheck = new(this, static () => new NewSkillCheck());
    }

    sealed class NewSkillCheck : RoutineSteps
    {
        List<PlayerSkillData>? list;

        // the first step only waits for the fixed step before the first record
        protected override bool Step(int step)
        {
            if (step == 0) list = SaveDataController.GetInstance().GetSaveData()?.playerSkillDatas;
            if (list is null) return false;
            if (step > 0)
            {
                int at = step - 1;
                if (at >= list.Count) return Done();
                var skill = list[at];
                if (skill != null && skill.IsUpgradable())
                {
                    UIController.AddBadge(UIController.Badge.PlayerSkillLevelUp);
                    return Done();
                }
            }
            if (step >= list.Count) return Done();
            return WaitFor(WaitForFixedUpdate.Instance);
        }

        bool Done()
        {
            list = null;
            return false;
        }
    }
}
