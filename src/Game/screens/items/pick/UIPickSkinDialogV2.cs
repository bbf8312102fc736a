/*
 * Builds one cell for the default look and one for each listed skin key, then attaches the owned
 * items to the cells with the same key. SetSkin should come before Show, which chooses the key
 * list and the category by it. A press on the detail button opens a preview; another press on a
 * default or owned cell writes the skin, runs the listener and redraws the rows. The older skin
 * dialog shares the category constants and WriteSkinId.
 */
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The gallery of every skin of the hero or the mage, owned or not. Putting one on writes it into
/// the character's record at once; the opener only learns that it changed.
/// </summary>
public class UIPickSkinDialogV2 : UIDialog
{
    public enum Skin { Player = 0, Mage = 1 }

    /// <summary>
    /// The gallery shows these keys in this order, after the default cell. An owned skin whose key
    /// is not listed gets no cell, so a new skin has to be added here to appear.
    /// </summary>
    public static readonly string[] PlayerSkinKeys =
    {
        "skin_player_default02", "skin_player_soldiers01", "skin_player_soldiers02", "skin_player_dragon01", "skin_player_dragon02",
        "skin_player_samurai01", "skin_player_deadknight01", "skin_player_lightknight01", "skin_player_lightknight02",
        "skin_player_dragon03", "skin_player_samurai02",
    };
    public static readonly string[] MageSkinKeys =
    {
        "skin_mage_default02", "skin_mage_dragon01", "skin_mage_dragon02", "skin_mage_deadknight01", "skin_mage_lightknight01",
        "skin_mage_lightknight02", "skin_mage_dragon03",
    };
    /// <summary>
    /// Compared with an item's second category to tell the hero's skins from the mage's.
    /// </summary>
    public const int SECOND_CATEGORY_PLAYER_SKIN = 701;
    public const int SECOND_CATEGORY_MAGE_SKIN = 702;

    public UIPickSkinDialogV2ViewDataListView? listView;
    public Skin skin;
    [NonSerialized] public bool skinChanged;
    [NonSerialized] public ItemData? pickedItemData;
    [NonSerialized] public Action? onSkinChangeListener;
    [NonSerialized] public List<PickSkinDialogV2ViewData> gallery = new();

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
    }

    public void SetSkin(Skin skin) => this.skin = skin;

    public bool IsSkinChanged() => skinChanged;

    public ItemData? GetPicked() => pickedItemData;

    public override void Show()
    {
        base.Show();
        bool hero = skin == Skin.Player;
        // The cells are built anew on each Show, so an item that is no longer owned does not
        // linger in one.
        gallery = new List<PickSkinDialogV2ViewData> { new("", hero) };
        foreach (var key in hero ? PlayerSkinKeys : MageSkinKeys) gallery.Add(new PickSkinDialogV2ViewData(key, hero));
        int category = hero ? SECOND_CATEGORY_PLAYER_SKIN : SECOND_CATEGORY_MAGE_SKIN;
        foreach (var owned in ItemController.GetAllPlayerSkinAndMageSkinItemDatas())
        {
            if (owned.GetSecondCategory() != category) continue;
            // with several copies of one skin the last one wins
            var cell = gallery.Find(c => c.key == owned.GetKdbKey());
            // Cells that get no item stay in the gallery. The list is filled only after this loop,
            // so the rows are first drawn with their items in place.
            if (cell is not null) cell.itemData = owned;
        }
        if (listView) listView!.Fill(gallery);
        UIController.RemoveBadge(hero ? UIController.Badge.Player_NewSkin : UIController.Badge.Mage_NewSkin);
    }

    public virtual void OnListViewItemButtonClick(UIListViewItemV2<PickSkinDialogV2ViewData> entry, Button? button)
    {
        var cell = entry.GetData();
        if (cell is null) return;
        // Handled first and left with a return, so asking for details does not also put the skin
        // on.
        if (button && button!.GameObject.Name == UIPickSkinDialogListViewItemV2.DETAIL_BUTTON)
        {
            ShowSkinDetail(cell);
            return;
        }
        // The record takes the owned item's id, not the gallery key. A cell other than the default
        // whose item is missing or has no id writes nothing.
        if (cell.IsDefaultSkin()) UpdateSkin("");
        else if (cell.itemData is not null && !string.IsNullOrEmpty(cell.itemData.id)) UpdateSkin(cell.itemData.id);
        // A change concerns two rows, the skin put on and the one taken off, so redrawing the
        // pressed row alone would leave two marked as worn.
        if (listView) listView!.UpdateAllListViewItems();
    }

    /// <summary>The cell's skin on the preview stage, with its name and where it is obtained (the default look: obtained from the start).</summary>
    public static UISkinDisplayDialog? ShowSkinDetail(PickSkinDialogV2ViewData cell)
    {
        string title, ways;
        if (cell.IsDefaultSkin())
        {
            title = Localization.Get("dialog_pickskinv2_default");
            ways = Localization.Get("obtainways_auto");
        }
        else
        {
            // The name is looked up by key and not through the owned item, so a skin can be
            // previewed before it is owned. An unknown key leaves both texts empty, and the dialog
            // is still requested.
            var view = GameDataController.GetInstance()?.GetNativeItemData(cell.key);
            title = view?.GetItemName() ?? "";
            ways = view is null ? "" : NativeItemData.GetSkinObtainWays(cell.key);
        }
        var dialog = UISkinDisplayDialog.Show(title, ResourcesIndex.GetSkinResourcesPath(cell.GetPrefab()));
        if (dialog is not null) dialog.SetObtainWays(ways);
        return dialog;
    }

    public void UpdateSkin(string skinId)
    {
        // Raised without comparing ids, so putting on the skin already worn counts as a change
        // too. The listener gets no argument and has to read the new skin from the record, which
        // is why the write comes first.
        skinChanged = true;
        WriteSkinId(skin == Skin.Mage, skinId);
        onSkinChangeListener?.Invoke();
    }

    /// <summary>The skin id into the mage's record or the hero's.</summary>
    public static void WriteSkinId(bool mage, string skinId)
    {
        // Without a controller or a record the call does nothing and reports nothing back.
        if (mage) MageController.GetInstance()?.GetMageData()?.SetSkinId(skinId);
        else PlayerController.GetInstance()?.GetPlayerData()?.SetSkinId(skinId);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (listView) listView!.Dismiss();
    }
}
