namespace Vondrel.Game.City;

/// <summary>A room's menu: it reports the tapped entry's id to the room that made it and knows nothing of what the entry does.</summary>
public class UIMainCityRoomMenuDialog : UIDialog
{
    public delegate void OnMenuItemClickListener(int id);

    public List<UIMainCityRoomMenuDialogMenuItem> menuItems = new();
    [NonSerialized] public OnMenuItemClickListener? onMenuItemClickListener;

    public override void IAwake()
    {
        base.IAwake();
        foreach (var item in menuItems)
            if (item) item.onItemButtonClickListener += OnItemButtonClick;
    }

    public override void IOnDestroy()
    {
        foreach (var item in menuItems)
            if (item) item.onItemButtonClickListener -= OnItemButtonClick;
        base.IOnDestroy();
    }

    public virtual void OnItemButtonClick(UIMainCityRoomMenuDialogMenuItem item, Button button)
        => onMenuItemClickListener?.Invoke((int)item.id);

    public UIMainCityRoomMenuDialogMenuItem? Item(UIMainCityRoomMenuDialogMenuItem.MenuID id) => menuItems.Find(item => item && item.id == id);
}

/// <summary>The back street's menu: the legendary master opens at main-quest level 990.</summary>
public class UIBackStreetMenuDialog : UIMainCityRoomMenuDialog
{
    public UIMainCityRoomMenuDialogMenuItem? legendaryMasterMenuItem;
    public Text? legendaryMasterUnlockConditionText;

    public override void Show()
    {
        base.Show();
        if (legendaryMasterMenuItem) legendaryMasterMenuItem!.SetLockState(!Vondrel.Game.Framework.GameFeature.IsLegendaryMasaterFeatureUnlocked());
    }
}
