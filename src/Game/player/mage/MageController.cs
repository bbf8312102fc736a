using Vondrel.Game.Framework;

namespace Vondrel.Game.Player;

/// <summary>The mage companion service: the save's mage record and its weapon and pet slots.</summary>
public class MageController : IGameBehaviour
{
    public delegate void OnMageEquipmentChangedListener(MageData.EquipmentSlot slot);
    public delegate void OnMageSkillChangedListener(MageData.SkillSlot slot, MageSkillData mageSkillData);

    static MageController? instance;

    MageData? mageData;
    public OnMageEquipmentChangedListener? onMageEquipmentChangedListener;
    public OnMageSkillChangedListener? onMageSkillChangedListener;

    public static MageController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    public MageData? GetMageData() => mageData ??= SaveDataController.GetInstance().GetMageData();

    /// <summary>Rebuilds the worn flag of the weapon and the mage pets' work states; tells no listener.</summary>
    public void OnLoadedSaveData(SaveDataController saveDataController)
    {
        mageData = saveDataController.GetMageData();
        if (mageData == null) return;
        mageData.DropCaches();
        mageData.GetWeaponItemData()?.SetIsPlayerUsingEquipment(true);
        foreach (var pet in mageData.GetAllPetDatas())
            pet?.SetWorkState(PetData.Const.WORK_STATE_MOUNT_ON_MAGE);
    }

    /// <summary>Wears a mage weapon (the weapon slot is the only one that takes an entry).</summary>
    public void Mount(MageData.EquipmentSlot slot, ItemData? itemData)
    {
        var record = GetMageData();
        if (record == null) return;
        var worn = record.GetWeaponItemData();
        if (worn != null)
        {
            worn.SetIsPlayerUsingEquipment(false);
            record.weaponItemDataCache = null;
            record.weaponId = "";
        }
        if (itemData == null) return;
        itemData.SetIsPlayerUsingEquipment(true);
        record.weaponId = itemData.id;
        record.weaponItemDataCache = null;
        OnMageEquipmentChanged(slot);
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

    public void OnMageEquipmentChanged(MageData.EquipmentSlot slot) => onMageEquipmentChangedListener?.Invoke(slot);
}
