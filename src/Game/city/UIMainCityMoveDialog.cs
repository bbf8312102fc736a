/*
 * Lets the player pick a city room from a list, and runs the row of the city's function buttons.
 * The dialog subscribes to its rows in IAwake, writes their rooms and labels in IOnEnable, and
 * hands a tapped row's room to the city controller before it dismisses itself. The function
 * buttons work apart from it: each passes itself along on a click, and the widget that holds them
 * chooses what to open by the button's fuction value.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.City;

/// <summary>The list of the five rooms; choosing one walks there (the room shown is left and entered again).</summary>
public class UIMainCityMoveDialog : UIDialog
{
    /// <summary>The rows' rooms and labels by position, whatever the template wrote before.</summary>
    public static readonly (MainCityRoom.Room room, string labelKey)[] Rows =
    {
        (MainCityRoom.Room.QuestCenter, "maincity_quest"),
        (MainCityRoom.Room.CenterPark, "maincity_park"),
        (MainCityRoom.Room.Bar, "maincity_bar"),
        (MainCityRoom.Room.Shop, "maincity_shop"),
        (MainCityRoom.Room.BackStreet, "maincity_backstreet"),
    };

    public List<UIMainCityMoveDialogItem> uItems = new();
    /// <summary>
    /// Works once: IOnEnable fills the rows only while this is true and then clears it, so later
    /// openings keep the rooms and labels already written. Left false from the start, the rows keep
    /// what the template gave them.
    /// </summary>
    public bool setupItem;

    public override void IAwake()
    {
        base.IAwake();
        foreach (var item in uItems)
            if (item) item.onItemClickListener += OnItemClick;
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!setupItem) return;
        setupItem = false;
        // Rows pair up by position and the shorter list ends the loop. With three rows only
        // QuestCenter, CenterPark and Bar are written; a sixth row would keep its own room and
        // label.
        for (int i = 0; i < Rows.Length && i < uItems.Count; i++)
        {
            if (!uItems[i]) continue;
            uItems[i].room = Rows[i].room;
            var label = FindText(uItems[i].GameObject);
            if (label) label!.Value = Localization.Get(Rows[i].labelKey);
        }
    }

    /// <summary>
    /// Matches the object's name exactly and searches inactive children too, so a hidden label is
    /// still found. A row without such a text gets its room but no new label.
    /// </summary>
    static Text? FindText(GameObject row)
    {
        foreach (var text in row.GetComponentsInChildren<Text>(true))
            if (text.GameObject.Name == "Text") return text;
        return null;
    }

    public override void IOnDestroy()
    {
        foreach (var item in uItems)
            if (item) item.onItemClickListener -= OnItemClick;
        base.IOnDestroy();
    }

    public void OnItemClick(UIMainCityMoveDialogItem item)
    {
        // Without a city controller the choice is dropped, but the dialog still closes.
        var city = MainCityGameController.GetInstance();
        if (city is not null) city.OnPlayerChooseRoom(item.room);
        Dismiss();
    }
}

/// <summary>One row of the move dialog.</summary>
public class UIMainCityMoveDialogItem : UIReportingItem<UIMainCityMoveDialogItem>
{
    public MainCityRoom.Room room;
}

/// <summary>One of the city's function buttons.</summary>
public class UICityFuctionButton : IGameBehaviour
{
    public enum Fuction
    {
        GameEvent = 0,
        Message = 1,
        Notice = 2,
    }

    public delegate void OnFuctionButtonClickListener(UICityFuctionButton button);

    public Fuction fuction;
    public Button? button;
    [NonSerialized] public OnFuctionButtonClickListener? onFuctionButtonClickListener;

    public override void IAwake()
    {
        base.IAwake();
        // The lambda reads the listener field at click time, so handlers added after IAwake are
        // called too; with none, a click does nothing.
        if (button) button!.OnClick.AddListener(() => onFuctionButtonClickListener?.Invoke(this));
    }
}

/// <summary>The row of the city's function buttons; the notice button shows only while logged in.</summary>
public class UICityFuctionButtonsWidget : IGameBehaviour
{
    public UICityFuctionButton[] cityFuctionButtons = Array.Empty<UICityFuctionButton>();

    public override void IAwake()
    {
        base.IAwake();
        foreach (var b in cityFuctionButtons)
        {
            if (!b) continue;
            b.onFuctionButtonClickListener += OnFuctionButtonClick;
            // The log-in state is read here as the widget awakes, not on each click, whereas the
            // GameEvent case below asks again every time.
            if (b.fuction == UICityFuctionButton.Fuction.Notice) b.GameObject.SetActive(NetworkController.IsLogined());
        }
    }

    public void OnFuctionButtonClick(UICityFuctionButton button)
    {
        switch (button.fuction)
        {
            case UICityFuctionButton.Fuction.GameEvent:
                // events run on the server clock
                if (!NetworkController.IsLogined())
                {
                    UIAlertDialog.ShowAlertDialog("toast_error_requireonlinemode", ResourcesIndex.Dialog.AlertDialog_Style4);
                    return;
                }
                UIController.Open(ResourcesIndex.Dialog.GameEventDialog, true);
                return;
            case UICityFuctionButton.Fuction.Message:
                UIController.Open(ResourcesIndex.Dialog.MessageDialog, true);
                return;
            case UICityFuctionButton.Fuction.Notice:
                // every cached notice the log-in names, in its order, none marked read
                ServerNoticeController.ShowDialog(ServerNoticeController.GetCurrentServerNoticeDatas());
                return;
        }
    }
}
