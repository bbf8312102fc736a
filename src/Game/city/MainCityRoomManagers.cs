/*
 * Gives each city room its own menu and the answers that differ from the shared ones. Every class
 * here names its menu dialog through GetDialogPath, which the base entry routine reads. The bar
 * only adds dialogs to DialogOf, while the shop street and back street extend OnMenuItemClick and
 * pass a counter per keeper to VisitKeeper. The park instead uses the hook that runs once the
 * characters are placed, to set out pets.
 */
using Vondrel.Game.Story;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.City;

/// <summary>The centre park: the hero's and the mage's pets wait on the park's pet marks.</summary>
public class CenterParkRoomManager : MainCityRoomManager
{
    public override string GetDialogPath() => ResourcesIndex.Dialog.MainCityMenuDialog_CenterPark;

    /// <summary>
    /// Slots 0 and 1 belong to the hero's two pets, 2 and 3 to the mage's, and the same number
    /// picks both the pet controller's index and the room's mark. Hero and mage are checked
    /// separately, so missing data for one does not keep the other's pets away.
    /// </summary>
    public override void OnPlayerGameCharacterInPosition()
    {
        base.OnPlayerGameCharacterInPosition();
        var hero = PlayerController.GetInstance();
        var heroData = hero is null ? null : hero.GetPlayerData();
        if (heroData is not null)
        {
            SetupPet(0, heroData.GetPet(PlayerData.EquipmentSlot.Pet01), GetPetPoint(0));
            SetupPet(1, heroData.GetPet(PlayerData.EquipmentSlot.Pet02), GetPetPoint(1));
        }
        var mage = MageController.GetInstance();
        var mageData = mage is null ? null : mage.GetMageData();
        if (mageData is not null)
        {
            SetupPet(2, mageData.GetPet(MageData.EquipmentSlot.Pet01), GetPetPoint(2));
            SetupPet(3, mageData.GetPet(MageData.EquipmentSlot.Pet02), GetPetPoint(3));
        }
    }

    // as children of the park's model the pets go and come back with the park
    static void SetupPet(int index, PetData? pet, Vondrel.Engine.Transform? mark)
    {
        // An empty equipment slot or a room with too few marks ends here, before anything is
        // spawned. With three marks, for example, GetPetPoint(3) gives null and the mage's second
        // pet does not appear.
        if (pet is null || mark is null) return;
        var pets = PetController.GetInstance();
        var character = pets is null ? null : pets.SpawnPetGameCharacter(pet, index);
        if (!character) return;
        character!.Transform.SetParent(mark);
        character.Transform.Position = mark.Position;
    }
}

/// <summary>The bar: the towers' rewards.</summary>
public class BarRoomManager : MainCityRoomManager
{
    public override string GetDialogPath() => ResourcesIndex.Dialog.MainCityMenuDialog_Bar;

    /// <summary>
    /// Ids not listed fall through to the base table, so MenuID.Move still opens the move dialog
    /// from the bar. Dropping that last arm would cut the bar off from the shared dialogs.
    /// </summary>
    protected override string? DialogOf(MenuID id) => id switch
    {
        MenuID.Achievement => ResourcesIndex.Dialog.AchievementDialog,
        MenuID.CoinGame => ResourcesIndex.Dialog.CoinGameDialog,
        MenuID.Collections => ResourcesIndex.Dialog.CollectionsManualDialog,
        MenuID.TowerReward => ResourcesIndex.Dialog.TowerRewardDialog,
        _ => base.DialogOf(id),
    };
}

/// <summary>The shop street: the forge, whose keeper greets the first visit of each city visit.</summary>
public class ShopRoomManager : MainCityRoomManager
{
    /// <summary>
    /// Each counter is 0 until its keeper has greeted and 1 afterwards, so meeting the forge keeper
    /// does not use up the pet or item keeper's greeting.
    /// </summary>
    public int forgeShop;
    public int petShop;
    public int itemShop;

    public override string GetDialogPath() => ResourcesIndex.Dialog.MainCityMenuDialog_Shop;

    public override void OnMenuItemClick(int id)
    {
        // The shared entries are handled first. The ids below match nothing in the base handler,
        // so a click on PetShop passes through it without effect and is answered once, here.
        base.OnMenuItemClick(id);
        switch ((MenuID)id)
        {
            case MenuID.ForgeShop:
                VisitKeeper(ref forgeShop, Story_ShopNPC.ForgeShop(), ResourcesIndex.Dialog.MainCityForgeShopDialog);
                break;
            case MenuID.PetShop:
                VisitKeeper(ref petShop, Story_ShopNPC.PetShop(), ResourcesIndex.Dialog.MainCityPetShopDialog);
                break;
            case MenuID.ItemShop:
                VisitKeeper(ref itemShop, Story_ShopNPC.ItemShop(), ResourcesIndex.Dialog.MainCityItemShopDialog);
                break;
        }
    }
}

/// <summary>The quest centre: every quest mode starts here.</summary>
public class QuestCenterRoomManager : MainCityRoomManager
{
    /// <summary>
    /// No click handler is needed, because the base class already answers the quest entries, the
    /// dungeon included.
    /// </summary>
    public override string GetDialogPath() => ResourcesIndex.Dialog.MainCityMenuDialog_QuestCenter;
}

/// <summary>The back street.</summary>
public class BackstreetRoomManager : MainCityRoomManager
{
    /// <summary>
    /// Greeting counters as in the shop street, one per keeper; this itemShop is separate from the
    /// shop street's field of the same name.
    /// </summary>
    public int goldBar;
    public int legendaryMaster;
    public int tailor;
    public int itemShop;

    public override string GetDialogPath() => ResourcesIndex.Dialog.MainCityMenuDialog_Backstreet;

    public override void OnMenuItemClick(int id)
    {
        base.OnMenuItemClick(id);
        switch ((MenuID)id)
        {
            case MenuID.BackStreetShop:
                VisitKeeper(ref itemShop, Story_ShopNPC.BackStreetItemShop(), ResourcesIndex.Dialog.MainCityBackstreetShopDialog);
                break;
            case MenuID.MergeSkin:
                // The keeper's lines are built on every click, but VisitKeeper shows them only
                // while the counter is 0; later clicks go straight to the dialog named last.
                VisitKeeper(ref tailor, Story_ShopNPC.Tailor(), ResourcesIndex.Dialog.MergeSkinListDialog);
                break;
            case MenuID.GoldBar:
                VisitKeeper(ref goldBar, Story_ShopNPC.GoldBarShop(), ResourcesIndex.Dialog.ExchangeGoldbarDialog);
                break;
            case MenuID.LegendaryMaster:
                VisitKeeper(ref legendaryMaster, Story_ShopNPC.LegendaryMaster(), ResourcesIndex.Dialog.EquipmentRemouldingDialog);
                break;
        }
    }
}
