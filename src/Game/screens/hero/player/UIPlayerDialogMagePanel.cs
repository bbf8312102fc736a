using Vondrel.Game.City;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The mage page: the mage's model, the combined combat power of hero and mage counted anew after
/// each change of the mage's equipment, the skin button and the equipment, skill-slot and value tabs.
/// </summary>
public class UIPlayerDialogMagePanel : UIPlayerDialogCharacterPanelBase
{
    protected override string SnapshotTemplate => ResourcesIndex.CharacterSnapshot.Mage;

    protected override UIPickSkinDialogV2.Skin SkinKind => UIPickSkinDialogV2.Skin.Mage;

    protected override void Listen(bool on)
    {
        if (MageController.GetInstance() is { } mage) Listeners.Hook(ref mage.onMageEquipmentChangedListener, OnMageEquipmentChanged, on);
    }

    protected override void ReloadCityCharacter(MainCityGameController city) => city.ReloadMageGameCharacter();

    /// <summary>Any change runs the counter; only a new staff changes the figure.</summary>
    public void OnMageEquipmentChanged(MageData.EquipmentSlot slot)
    {
        StartRoutine(OnCombatPowerChanged());
        if (slot == MageData.EquipmentSlot.Weapon) ReloadCharacterSnapshot();
    }
}
