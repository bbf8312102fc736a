using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>The mage companion's equipment manager, built from the mage record.</summary>
public class MageEquipmentManager : EquipmentManager
{
    [NonSerialized] public MageData? mageData;

    public override void Setup()
    {
        var controller = MageController.GetInstance();
        mageData = controller ? controller!.GetMageData() : null;
        base.Setup();
    }
}
