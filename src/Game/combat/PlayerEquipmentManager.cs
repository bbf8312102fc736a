using Vondrel.Game.Data;
using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>The hero's equipment manager, built from the hero record.</summary>
public class PlayerEquipmentManager : EquipmentManager
{
    /// <summary>The model named by the last applied set perk of the skin kind; "" when no worn set gives one.</summary>
    public static string equipmentSetSkin = "";

    internal static void ResetRunState() => equipmentSetSkin = "";

    public override void Setup()
    {
        equipmentSetSkin = "";
        var controller = PlayerController.GetInstance();
        var record = controller == null ? null : controller.GetPlayerData();
        var sets = record?.GetEquipmentSetDatas();
        if (sets != null)
            foreach (var set in sets)
                foreach (var perk in set.GetEffectivingPerks())
                    if (perk.GetEffect() == NativeItemPerkData.EFFECT_SKIN) equipmentSetSkin = perk.GetPerkType();
        base.Setup();
    }
}
