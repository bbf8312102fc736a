using Vondrel.Game.Framework;
using Slot = Vondrel.Game.Player.PlayerData.EquipmentSlot;

namespace Vondrel.Game.Player;

/// <summary>The hero service: the save's hero record and its equipment and pet slots.</summary>
public class PlayerController : IGameBehaviour
{
    public delegate void OnPlayerExpChangeListener(PlayerData playerData);
    public delegate void OnPlayerLevelUpListener(PlayerData playerData);
    public delegate void OnPlayerEquipmentChangedListener(PlayerData playerData, PlayerData.EquipmentSlot slot);
    public delegate void OnPlayerSkillChangedListener(PlayerData.SkillSlot slot, PlayerSkillData playerSkillData);

    static PlayerController? instance;

    PlayerData? playerData;
    public OnPlayerExpChangeListener? onPlayerExpChangeListener;
    public OnPlayerLevelUpListener? onPlayerLevelUpListener;
    public OnPlayerEquipmentChangedListener? onPlayerEquipmentChangedListener;
    public OnPlayerSkillChangedListener? onPlayerSkillChangedListener;

    public static PlayerController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    public PlayerData? GetPlayerData() => playerData ??= SaveDataController.GetInstance().GetPlayerData();

    /// <summary>Rebuilds what the save does not hold: the worn flags and the hero pets' work states.</summary>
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

    /// <summary>An immediate experience grant without level-up; nothing at the top level.</summary>
    public void AddPlayerExp(long exp)
    {
        var record = GetPlayerData();
        if (record == null || record.level >= PlayerData.MAX_LEVEL) return;
        record.exp += exp;
        onPlayerExpChangeListener?.Invoke(record);
    }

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
                var record = SaveDataController.GetInstance().GetPlayerData();
                if (record == null) return;
                if (string.IsNullOrWhiteSpace(record.acc01)) MountItem(Slot.Accessory01, itemData);
                else if (string.IsNullOrWhiteSpace(record.acc02)) MountItem(Slot.Accessory02, itemData);
                break;
        }
    }

    public void MountItem(PlayerData.EquipmentSlot slot, ItemData? itemData)
    {
        var record = GetPlayerData();
        if (record == null) return;
        var worn = record.GetEquipment(slot);
        if (worn != null)
        {
            worn.SetIsPlayerUsingEquipment(false);
            record.SetEquipmentId(slot, "");
        }
        if (itemData == null) return;
        itemData.SetIsPlayerUsingEquipment(true);
        Mount(slot, itemData.id);
    }

    public void Mount(PlayerData.EquipmentSlot slot, string? id)
    {
        var record = SaveDataController.GetInstance().GetPlayerData();
        if (record == null) return;
        record.SetEquipmentId(slot, id);
        OnPlayerEquipmentChange(slot);
    }

    /// <summary>Announces an equipment change. The set bonuses and the equipment manager join here with combat.</summary>
    public void OnPlayerEquipmentChange(PlayerData.EquipmentSlot slot)
    {
        var record = SaveDataController.GetInstance().GetPlayerData();
        if (record == null) return;
        onPlayerEquipmentChangedListener?.Invoke(record, slot);
    }
}
