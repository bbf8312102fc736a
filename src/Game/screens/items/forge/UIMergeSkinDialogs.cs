using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Screens.Items;

/// <summary>The tailor's skin recipes: skins not owned yet first, each with the pieces it needs and its merge button.</summary>
public class UIMergeSkinDialog : UIDialog
{
    public UINativeMergeSkinDataListView? listView;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnMergeButtonClick);
    }

    public override void Show()
    {
        base.Show();
        UpdateUIListView();
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (listView) listView!.Dismiss();
    }

    /// <summary>Not owned first, owned last, each group by item level.</summary>
    public void UpdateUIListView()
    {
        var data = GameDataController.GetInstance();
        var recipes = data is null ? new List<NativeMergeSkinData>() : data.GetAllNativeMergeSkinDatas();
        if (recipes.Count == 0 || !listView) return;
        if (listView) listView!.Fill(recipes.OrderBy(r => r.IsPlayerOwned() ? 1 : 0).ThenBy(r => r.GetItemLevel()).ToList());
    }

    void OnMergeButtonClick(UIListViewItemV2<NativeMergeSkinData> row, Button? button)
    {
        if (row.GetData() is not { } recipe) return;
        if (UIController.Open<UIMergeSpecificSkinDialog>(ResourcesIndex.Dialog.MergeSpecificSkinDialog, true) is not { } merge) return;
        merge.SetNativeMergeSkinData(recipe);
        StartRoutine(UIEquipmentTickListDialog.RefreshWhenClosed(merge, UpdateUIListView));
    }
}

/// <summary>A skin recipe: the skin's icon and name, the pieces it needs and the merge button (off once the skin is owned).</summary>
public class UIMergeSkinDialogListViewItem : UIListViewItemV2<NativeMergeSkinData>
{
    public Text? itemNameText;
    public UIItemIcon? itemIcon;
    public Button? detailButton;
    public UIMergeSkinDialogListViewItemRequireMaterialItem?[] requireMaterialItems = Array.Empty<UIMergeSkinDialogListViewItemRequireMaterialItem?>();
    public Text? mergeButtonText;

    public override void IAwake()
    {
        base.IAwake();
        if (detailButton) detailButton!.OnClick.AddListener(OnDetailButtonClick);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        var target = data.GetMergeTargetNativeItemData();
        if (target is not null)
        {
            if (itemIcon) itemIcon!.SetNativeItemData(target);
            if (itemNameText) itemNameText!.Value = target.GetItemName();
        }
        var materials = data.GetMergeRequiresMaterialDatas()?.datas;
        for (int i = 0; i < requireMaterialItems.Length; i++)
        {
            var slot = requireMaterialItems[i];
            if (!slot) continue;
            var material = materials is not null && i < materials.Length ? materials[i] : null;
            slot!.SetItemData(material?.GetItemData());
            // a recipe of fewer pieces leaves the icons past them out, not standing as empty frames
            slot.GameObject.SetActive(material is not null);
        }
        bool owned = data.IsPlayerOwned();
        UIButtonStyle01.UpdatePressable(button, !owned, UIButtonStyle01.STYLE_ORANGE);
        if (mergeButtonText) mergeButtonText!.Value = Localization.Get(owned ? "dialog_mergeskin_btn_owned" : "dialog_mergeskin_btn_merge");
    }

    void OnDetailButtonClick()
    {
        if (data?.GetMergeTargetNativeItemData() is { } target) UISkinDisplayDialog.Show(target);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        foreach (var slot in requireMaterialItems)
            if (slot) slot!.SetItemData(null);
    }
}

/// <summary>A piece a recipe needs; a tap tells what it is.</summary>
public class UIMergeSkinDialogListViewItemRequireMaterialItem : UIItemIcon
{
    public Button? button;
    [NonSerialized] public ItemData? itemData;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public override void SetItemData(ItemData? itemData)
    {
        base.SetItemData(itemData);
        this.itemData = itemData;
    }

    void OnButtonClick()
    {
        if (itemData is null) return;
        if (UIController.Open<UIMergeSkinRequireMaterialDetailDialog>(ResourcesIndex.Dialog.MergeSkinRequireMaterialDetailDialog, true) is { } detail)
            detail.SetMaterialData(itemData);
    }
}

/// <summary>What a required piece is: its icon, name, rank and the one piece needed.</summary>
public class UIMergeSkinRequireMaterialDetailDialog : UIDialog
{
    public UIItemIcon? itemIcon;
    public Text? text;
    [NonSerialized] public ItemData? materialData;

    public void SetMaterialData(ItemData? materialData) => this.materialData = materialData;

    public override void Show()
    {
        base.Show();
        if (itemIcon) itemIcon!.SetItemData(materialData);
        if (!text) return;
        // the separators have no text of their own: they read the same in every language
        text!.Value = materialData is null ? "" : materialData.GetItemName() + "\n"
            + Localization.Get("text_rank") + " : " + NativeItemData.GetRankDesc(materialData.GetRank()) + "\n"
            + Localization.Get("text_quantity") + " : 1";
    }

    public override void Dismiss()
    {
        base.Dismiss();
        materialData = null;
    }
}

/// <summary>
/// One skin's merge: a piece of the inventory put into each material slot, the gem price (free
/// with the VIP benefit), and the merge, which takes the pieces and the gems only when all of them
/// and the skin's record are there.
/// </summary>
public class UIMergeSpecificSkinDialog : UIDialog
{
    public Text? titleText;
    public UIMergeSpecificSkinDialogMaterialItem?[] materialItems = Array.Empty<UIMergeSpecificSkinDialogMaterialItem?>();
    public Button? mergeButton;
    public Button? cancelButton;
    public Text? priceText;
    [NonSerialized] public NativeMergeSkinData? nativeMergeSkinData;

    public override void IAwake()
    {
        base.IAwake();
        if (mergeButton) mergeButton!.OnClick.AddListener(OnMergeButtonClick);
        if (cancelButton) cancelButton!.OnClick.AddListener(OnDismissButtonClick);
    }

    public void SetNativeMergeSkinData(NativeMergeSkinData? data) => nativeMergeSkinData = data;

    static bool IsFree()
    {
        var vip = VipController.GetInstance();
        return vip is not null && vip.WasUnlockedFreeMergeSkin();
    }

    public override void Show()
    {
        base.Show();
        var recipe = nativeMergeSkinData;
        if (recipe is null) return;
        var target = recipe.GetMergeTargetNativeItemData();
        if (titleText && target is not null) titleText!.Value = Localization.Get("dialog_mergespecificskin_merge") + " " + target.GetItemName();
        var materials = recipe.GetMergeRequiresMaterialDatas()?.datas;
        for (int i = 0; i < materialItems.Length; i++)
            if (materialItems[i]) materialItems[i]!.SetReqiureItemData(materials is not null && i < materials.Length ? materials[i].GetItemData() : null);
        if (priceText) priceText!.Value = IsFree() ? Localization.Get("text_free") : recipe.GetPrice().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsAllInPosition()
    {
        foreach (var slot in materialItems)
            if (slot && !slot!.IsMaterialInPosition()) return false;
        return true;
    }

    /// <summary>Turns the merge button on exactly when every slot that needs a piece has one.</summary>
    public void OnPickedSomeMaterial()
    {
        if (!mergeButton) return;
        UIButtonStyle01.UpdatePressable(mergeButton, IsAllInPosition(), UIButtonStyle01.STYLE_ORANGE);
    }

    public void OnMergeButtonClick()
    {
        var recipe = nativeMergeSkinData;
        if (recipe is null || !IsAllInPosition())
        {
            OnPickedSomeMaterial();
            return;
        }
        bool free = IsFree();
        int price = recipe.GetPrice();
        var save = SaveDataController.GetInstance();
        if (!free && !save.IsGemsEnough(price))
        {
            UIPullDownToast.Show(Localization.Get("toast_gemnotenough"), 1.0f);
            return;
        }
        var target = recipe.GetMergeTargetNativeItemData();
        var items = ItemController.GetInstance();
        var pieces = materialItems.Where(s => s && s!.GetSelectedItemData() is not null).Select(s => s!.GetSelectedItemData()!).ToList();
        // everything is checked before anything is taken: the skin's record, and each piece still owned, unworn and not chosen twice
        bool piecesThere = pieces.Distinct().Count() == pieces.Count
            && pieces.All(p => save.GetItemDatas().Contains(p) && !p.IsPlayerUsingEquipment());
        if (target is null || !items || !piecesThere)
        {
            UIPullDownToast.Show(Localization.Get("dialog_mergespecificskin_toast_failed"), 1.0f);
            return;
        }
        if (!free && !save.SpendGems(price, true)) return;
        foreach (var slot in materialItems)
        {
            if (!slot || slot!.GetSelectedItemData() is not { } piece) continue;
            if (!items!.ConsumeEquipmentItem(piece)) Log.Error("skin merge: a piece could not be taken " + piece.id);
            slot.ResetItem();
        }
        var skin = ItemData.Counted(recipe.GetTargetKdbKey(), 1);
        items!.AddItem(skin);
        UIGetItemDialog.Show(new List<ItemData> { skin });
        UIAlertDialog.ShowAlertDialog(Localization.Get("dialog_mergespecificskin_toast_succ").Replace("?", target.GetItemName()), ResourcesIndex.Dialog.AlertDialog_Style4);
        OnPickedSomeMaterial();
    }
}

/// <summary>A material slot of a skin merge: the piece it asks for and the inventory piece put into it.</summary>
public class UIMergeSpecificSkinDialogMaterialItem : IGameBehaviour
{
    public UIMergeSpecificSkinDialog? mergeSpecificSkinDialog;
    public UIItemIcon? itemIcon;
    public Image? defaultImage;
    public Text? itemNameText;
    public Button? selectButton;
    [NonSerialized] public ItemData? reqiureItemData;
    [NonSerialized] public ItemData? selectedItemData;

    public override void IAwake()
    {
        base.IAwake();
        if (selectButton) selectButton!.OnClick.AddListener(() => StartRoutine(Pick()));
    }

    public void SetReqiureItemData(ItemData? data) => reqiureItemData = data;

    public void SetSelectedItemData(ItemData? data) => selectedItemData = data;

    public ItemData? GetSelectedItemData() => selectedItemData;

    public void ResetItem()
    {
        selectedItemData = null;
        UpdateUI();
    }

    public bool IsMaterialInPosition() => reqiureItemData is null || selectedItemData is not null;

    public void UpdateUI()
    {
        bool chosen = reqiureItemData is not null && selectedItemData is not null;
        if (itemIcon) itemIcon!.SetItemData(chosen ? selectedItemData : null);
        if (itemNameText)
        {
            itemNameText!.Value = chosen ? selectedItemData!.GetItemName() : "";
            if (chosen) itemNameText.Color = UIColor.GetTextColor(selectedItemData!.GetRank(), UIColor.mainTextBlue);
        }
        if (defaultImage) defaultImage!.Enabled = !chosen;
        UIButtonStyle01.UpdatePressable(selectButton, reqiureItemData is not null, UIButtonStyle01.STYLE_BLUE);
    }

    /// <summary>The owned pieces of the required key and rank, worn ones included (the pick refuses those).</summary>
    public List<ItemData> GetCandidates()
    {
        var list = new List<ItemData>();
        if (reqiureItemData is null) return list;
        foreach (var item in SaveDataController.GetInstance().GetItemDatas())
            if (item is not null && item.GetKdbKey() == reqiureItemData.GetKdbKey() && item.GetRank() == reqiureItemData.GetRank()) list.Add(item);
        return list;
    }

    IEnumerator Pick() => PickRoutines.Await(
        () => UIController.Open<UIPickEquipmentItemDialog>(ResourcesIndex.Dialog.PickEquipmentForMergeSkinDialog, true, pick => pick.SetDatasForPick(GetCandidates())),
        result =>
        {
            if (result.itemData is null || result.itemData.IsPlayerUsingEquipment()) return;
            SetSelectedItemData(result.itemData);
            UpdateUI();
            if (mergeSpecificSkinDialog) mergeSpecificSkinDialog!.OnPickedSomeMaterial();
        });
}

/// <summary>A list view of skin recipes.</summary>
public class UINativeMergeSkinDataListView : UIListViewV2<NativeMergeSkinData>
{
}
