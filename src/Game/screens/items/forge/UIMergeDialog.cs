/*
 * Works out and shows what a number of merges costs, then asks ItemController to make them. The
 * opener sets the recipe, Show loads the needs for one merge, and each change of mergeCount goes
 * through UpdateUIListView, which passes the count to the materials, redraws the rows and decides
 * on the merge button. A successful merge starts over with a count of 1 and fresh needs. The list
 * view and its row items at the end draw those same MergeMaterialData objects.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>
/// One merge recipe: its materials against what the player owns, how many merges to make (held
/// plus jumps to what the materials allow) and the merge itself.
/// </summary>
public class UIMergeDialog : UIDialog
{
    public const string MERGE_FX = ResourcesIndex.Particle.UI.IconLight_A;

    public UIMergeMaterialDataListView? listView;
    public Text? itemNameText;
    public UIItemIcon? mergeItemIcon;
    public Button? mergeItemDetailButton;
    public UILongClickButtonV2? plusButton;
    public UILongClickButtonV2? minusButton;
    public Text? mergeCountText;
    public Text? ownedText;
    public Text? materialNotEnoughText;
    public Button? mergeButton;
    public Button? cancelButton;
    [NonSerialized] NativeMergeTableData? recipe;
    /// <summary>
    /// The handlers here keep it at 1 or more. Plus has no upper bound; a count the materials can't
    /// cover turns the merge button off instead.
    /// </summary>
    [NonSerialized] public int mergeCount = 1;
    [NonSerialized] public List<MergeMaterialData>? reqMaterialDatas;

    /// <summary>The recipe; the opener sets it right after creating the dialog.</summary>
    public NativeMergeTableData? mergeTableData
    {
        get => recipe;
        set => recipe = value;
    }

    public override void IAwake()
    {
        base.IAwake();
        UILongClickButtonV2.Listen(plusButton, OnPlusButtonClick, OnPlusButtonLongClick);
        UILongClickButtonV2.Listen(minusButton, OnMinusButtonClick, OnMinusButtonLongClick);
        if (mergeButton) mergeButton!.OnClick.AddListener(OnMergeButtonClick);
        if (cancelButton) cancelButton!.OnClick.AddListener(Dismiss);
        if (mergeItemDetailButton) mergeItemDetailButton!.OnClick.AddListener(() =>
        {
            // The recipe is read at click time, so the listener can be added before the opener has
            // set it.
            if (recipe is not null) UISimpleNativeItemDetailDialog.Show(recipe.GetTargetNativeItemData());
        });
    }

    public override void Show()
    {
        base.Show();
        if (recipe is null) return;
        UpdateUIOwned();
        var target = recipe.GetTargetNativeItemData();
        if (mergeItemIcon) mergeItemIcon!.SetNativeItemData(target);
        // A target that can't be found is shown as an empty name at rank 0 rather than stopping
        // the dialog.
        UIColor.ShowRankedName(itemNameText, target is null ? "" : target.GetItemName(), target is null ? 0 : target.GetRank(), UIColor.mainTextBlue);
        LoadNeeds();
    }

    public override void Close()
    {
        base.Close();
        if (listView) listView!.Dismiss();
        // The recipe is dropped on close, so it must be set again before the next Show, which
        // otherwise stops after the base call.
        recipe = null;
        reqMaterialDatas = null;
    }

    void LoadNeeds()
    {
        // Loaded for one merge; the chosen count is written into the materials afterwards by
        // UpdateUIListView.
        reqMaterialDatas = recipe is null ? null : recipe.GetRequireMergeMaterialDatas(1);
        if (listView) listView!.SetDatas(reqMaterialDatas);
        UpdateUIMergeCount();
        UpdateUIListView();
    }

    void UpdateUIOwned()
    {
        if (ownedText) ownedText!.Value = (recipe is null ? 0 : recipe.GetPlayerOwnedCount()).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void UpdateUIMergeCount()
    {
        if (mergeCountText) mergeCountText!.Value = "+" + mergeCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The needs for the current count, the rows, and the merge button with its notice.</summary>
    public void UpdateUIListView()
    {
        if (reqMaterialDatas is not null)
            foreach (var material in reqMaterialDatas) material.mergeCount = mergeCount;
        if (listView) listView!.UpdateUI();
        bool enough = MergeMaterialData.IsAllConditionSatisfy(reqMaterialDatas);
        if (mergeButton) mergeButton!.Interactable = enough;
        if (materialNotEnoughText) materialNotEnoughText!.GameObject.SetActive(!enough);
    }

    /// <summary>How many merges the owned materials allow; 0 when any material is missing or asks for none.</summary>
    public static int GetMaxMergeCount(List<MergeMaterialData>? materials)
    {
        if (materials is null || materials.Count == 0) return 0;
        // Starts at the largest int so that the first material sets the limit; the scarcest one
        // then decides. Owning 25 where each merge takes 10 allows 2, owning 9 at 3 allows 3, so
        // the result is 2.
        int max = int.MaxValue;
        foreach (var material in materials)
        {
            int per = material.GetPerItemRequireCount();
            // Whole division drops a part merge, and a need of zero or less gives 0 instead of a
            // division by zero.
            max = Math.Min(max, per <= 0 ? 0 : material.GetPlayerOwnedCount() / per);
        }
        return max;
    }

    void SetMergeCount(int count)
    {
        mergeCount = count;
        UpdateUIMergeCount();
        UpdateUIListView();
    }

    /// <summary>
    /// A hold runs the long-click handler first and then this one: with materials for 7 merges,
    /// that sets 6 and this adds the last.
    /// </summary>
    void OnPlusButtonClick() => SetMergeCount(mergeCount + 1);

    // the click that follows on release brings it to what the materials allow
    void OnPlusButtonLongClick()
        => SetMergeCount(reqMaterialDatas is null ? 1 : Math.Max(GetMaxMergeCount(reqMaterialDatas) - 1, 1));

    void OnMinusButtonClick() => SetMergeCount(Math.Max(mergeCount - 1, 1));

    void OnMinusButtonLongClick() => SetMergeCount(1);

    void OnMergeButtonClick()
    {
        var items = ItemController.GetInstance();
        // A missing recipe or controller, or a refused merge, leaves the count and the rows as
        // they are.
        if (recipe is null || !items || !items!.EquipmentMerge(recipe, mergeCount)) return;
        if (mergeItemIcon) UIItemIcon.PlayIconUIFX(MERGE_FX, mergeItemIcon!.Transform);
        if (listView) listView!.Dismiss();
        reqMaterialDatas?.Clear();
        UpdateUIOwned();
        // Set back before LoadNeeds, which shows the count and works out the needs from it.
        mergeCount = 1;
        LoadNeeds();
    }
}

/// <summary>The material rows of a merge: always six slots, the ones beyond the recipe's materials empty.</summary>
public class UIMergeMaterialDataListView : UIListViewV2<MergeMaterialData>
{
    public const int SLOTS = 6;

    public override int GetCount() => SLOTS;
}

/// <summary>A material: its icon, the count the merges need (red while short) and the count owned; an empty slot shows "---".</summary>
public class UIMergeDialogMergeMaterialDataItem : UIListViewItemV2<MergeMaterialData>
{
    public static readonly Color EmptyFrameColor = new(0.7058824f, 0.7058824f, 0.7058824f, 1);

    public UIItemIcon? itemIcon;
    public Text? requreCountText;
    public Text? playerOwnedCountText;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnMaterialClick);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null)
        {
            if (itemIcon)
            {
                itemIcon!.SetNativeItemData(null);
                itemIcon.SetRank(0);
                if (itemIcon.bgImage) itemIcon.bgImage!.Color = EmptyFrameColor;
            }
            if (requreCountText) requreCountText!.Value = "";
            if (playerOwnedCountText) playerOwnedCountText!.Value = "---";
            return;
        }
        if (itemIcon)
        {
            itemIcon!.SetNativeItemData(data.GetMaterialNativeItemData());
            // Undoes the grey a row may have kept from being drawn empty.
            if (itemIcon.bgImage) itemIcon.bgImage!.Color = Color.White;
        }
        int owned = data.GetPlayerOwnedCount();
        if (requreCountText)
        {
            requreCountText!.Value = "x" + data.GetTotalRequireCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Owning exactly the need is enough: for x6, owning 5 is red and 6 is green.
            requreCountText.Color = owned < data.GetTotalRequireCount() ? new Color(1, 0, 0, 1) : new Color(0, 1, 0, 1);
        }
        if (playerOwnedCountText) playerOwnedCountText!.Value = owned.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The listener is added once and stays, so a click on an empty slot also gets here and is
    /// ignored.
    /// </summary>
    void OnMaterialClick()
    {
        if (data is not null) UISimpleNativeItemDetailDialog.Show(data.GetMaterialNativeItemData());
    }
}
