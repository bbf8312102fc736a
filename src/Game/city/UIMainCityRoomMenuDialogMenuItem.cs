/*
 * Makes a menu entry that reports its taps and can be shown as locked. IAwake ties the button to
 * the click listener, which a room's menu subscribes to and answers by passing on the entry's id.
 * The menus decide when an entry is locked and call SetLockState, which changes the look and the
 * button together.
 */
namespace Vondrel.Game.City;

/// <summary>One entry of a city menu: a button reporting its menu id, locked until the main quest has gone far enough.</summary>
public class UIMainCityRoomMenuDialogMenuItem : IGameBehaviour
{
    public delegate void OnItemButtonClickListener(UIMainCityRoomMenuDialogMenuItem item, Button button);

    /// <summary>
    /// The room menu casts these values to int when it reports a tap, so renumbering one changes
    /// what the room's handler receives.
    /// </summary>
    public enum MenuID
    {
        Move = 0,
        Billboard = 10,
        Achievement = 20,
        DailyMission = 30,
        MainQuest = 40,
        HunterQuest = 50,
        ActivityQuest = 51,
        TimeQuest = 60,
        DungeonQuest = 70,
        SkyTowerQuest = 80,
        DevilRealmQuest = 81,
        ForgeShop = 90,
        ItemShop = 91,
        SellEquipmentToShop = 100,
        BuyToShop = 101,
        PetEvolution = 110,
        PetShop = 111,
        BackStreetShop = 120,
        MergeSkin = 121,
        GoldBar = 122,
        LegendaryMaster = 123,
        TowerReward = 130,
        Collections = 131,
        CoinGame = 132,
        MoveToQuestCenter = 133,
        MoveToShop = 134,
        MoveToBar = 135,
        MoveToBackStreet = 136,
    }

    static readonly Color LockedIconColor = new(90 / 255f, 90 / 255f, 90 / 255f, 1f);

    public MenuID id;
    public Button? button;
    public Image? iconImage;
    public Image? lockImage;
    public Text? unlockDescText;
    [NonSerialized] public OnItemButtonClickListener? onItemButtonClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    void OnButtonClick() => onItemButtonClickListener?.Invoke(this, button!);

    public void SetInteractable(bool interactable)
    {
        if (button) button!.Interactable = interactable;
    }

    /// <summary>
    /// An entry with no linked button counts as not interactable.
    /// </summary>
    public bool GetInteractable() => button && button!.Interactable;

    /// <summary>
    /// Call this rather than SetInteractable to lock an entry, or the icon and lock signs will
    /// disagree with the button. Every part is optional, and unlocking sets the icon to plain white
    /// whatever tint it had.
    /// </summary>
    public void SetLockState(bool isLockState)
    {
        if (iconImage) iconImage!.Color = isLockState ? LockedIconColor : Color.White;
        SetInteractable(!isLockState);
        if (unlockDescText) unlockDescText!.GameObject.SetActive(isLockState);
        if (lockImage) lockImage!.GameObject.SetActive(isLockState);
    }
}
