using Slot = Vondrel.Game.Player.MageData.EquipmentSlot;

namespace Vondrel.Game.Player;

/// <summary>The mage companion service: the save's mage record and its weapon and pet slots.</summary>
public class MageController : SceneSingleton<MageController>
{
    public delegate void OnMageEquipmentChangedListener(MageData.EquipmentSlot slot);
    public delegate void OnMageSkillChangedListener(MageData.SkillSlot slot, MageSkillData mageSkillData);

    static MageController? instance;

    MageData? mageData;
    public OnMageEquipmentChangedListener? onMageEquipmentChangedListener;
    public OnMageSkillChangedListener? onMageSkillChangedListener;

    public static MageController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref MageController? InstanceSlot => ref instance;

    public MageData? GetMageData() => mageData ??= SavedRecord();

    // the save's mage record as it is now; null while no save is loaded
    static MageData? SavedRecord() => SaveDataController.GetInstance().GetSaveData()?.mageData;

    /// <summary>Rebuilds the worn flag of the weapon and the mage pets' work states; tells no listener.</summary>
    public void OnLoadedSaveData(SaveDataController saveDataController)
    {
        mageData = saveDataController.GetMageData();
        if (mageData == null) return;
        mageData.DropCaches();
        mageData.GetEquipment(Slot.Weapon)?.SetIsPlayerUsingEquipment(true);
        foreach (var pet in mageData.GetAllPetDatas())
            pet?.SetWorkState(PetData.Const.WORK_STATE_MOUNT_ON_MAGE);
    }

    /// <summary>Wears a mage weapon (the weapon slot is the only one that takes an entry).</summary>
    public void Mount(MageData.EquipmentSlot slot, ItemData? itemData)
    {
        var record = GetMageData();
        if (record == null || !MountedPets.Wear(record, Slot.Weapon, itemData)) return;
        record.SetEquipmentId(Slot.Weapon, itemData!.id);
        OnMageEquipmentChanged(slot);
    }

    public void Unmount(MageData.EquipmentSlot slot)
    {
        var record = GetMageData();
        if (record == null) return;
        switch (slot)
        {
            case Slot.Weapon:
                record.GetEquipment(Slot.Weapon)?.SetIsPlayerUsingEquipment(false);
                record.SetEquipmentId(Slot.Weapon, "");
                break;
            case Slot.Pet01:
            case Slot.Pet02:
                record.GetPet(slot)?.SetWorkState(PetData.Const.WORK_STATE_IDLE);
                record.SetEquipmentId(slot, "");
                break;
        }
        OnMageEquipmentChanged(slot);
    }

    /// <summary>Takes off the pet in the slot and seats the new one; without a new pet no listener is told.</summary>
    public void MountPet(MageData.EquipmentSlot slot, PetData? petData)
    {
        if (MountedPets.IsAtWork(petData)) return;
        var record = GetMageData();
        if (record == null || !MountedPets.Seat(record, slot, petData, PetData.Const.WORK_STATE_MOUNT_ON_MAGE)) return;
        if (slot is Slot.Pet01 or Slot.Pet02) record.SetEquipmentId(slot, petData!.id);
        record.allPetDatasCache = null;
        OnMageEquipmentChanged(slot);
    }

    /// <summary>Clears the three ids only: flags, caches and listeners are left to the balance builder.</summary>
    public void UnmountAll()
    {
        var record = SavedRecord();
        if (record == null) return;
        record.weaponId = record.pet01Id = record.pet02Id = "";
    }

    /// <summary>The mage's record of a skill, appended with level 0 and no points when missing; null for an empty key.</summary>
    public MageSkillData? GetMageSkillData(string? kdbKey)
    {
        if (string.IsNullOrEmpty(kdbKey)) return null;
        var list = GetAllMageSkillDatas();
        foreach (var skill in list)
            if (skill != null && skill.key == kdbKey) return skill;
        var created = new MageSkillData { key = kdbKey };
        list.Add(created);
        return created;
    }

    public List<MageSkillData> GetAllMageSkillDatas() => SaveDataController.GetInstance().GetMageSkillDatas();

    /// <summary>Spends the points of the next level (15 to unlock, then 5); false without enough points or at the top level.</summary>
    public bool MageSkillLevelUp(MageSkillData? mageSkillData)
    {
        if (mageSkillData == null || mageSkillData.level > NativeMageSkillData.MAX_LEVEL - 1) return false;
        int need = mageSkillData.level + 1 > 1 ? 5 : 15;
        if (mageSkillData.point < need) return false;
        mageSkillData.level += 1;
        mageSkillData.point -= need;
        var audio = AudioController.GetInstance();
        if (audio != null) audio.PlaySFXSound(AudioController.SOUND_POWERUP);
        return true;
    }

    /// <summary>Puts the skill's key into the slot; the listeners hear of it even when no mage record took it.</summary>
    public void MountSkill(MageData.SkillSlot slot, MageSkillData? skillData)
    {
        if (skillData == null) return;
        var record = GetMageData();
        if (record != null) record.SetSkillId(slot, skillData.key);
        onMageSkillChangedListener?.Invoke(slot, skillData);
    }

    public void OnMageEquipmentChanged(MageData.EquipmentSlot slot) => onMageEquipmentChangedListener?.Invoke(slot);
}
