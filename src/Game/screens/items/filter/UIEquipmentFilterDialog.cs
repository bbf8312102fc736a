namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Narrows an equipment list by kind and rank and chooses its order. The three rows of toggles
/// are read by their place among the group's children; confirming hands a new filter to the
/// listener, leaving without confirming hands it null.
/// </summary>
public class UIEquipmentFilterDialog : UIRankSortFilterDialog<UIEquipmentFilterDialog>
{
    // per place among the group's children
    public static readonly int[] CATEGORY_VALUES = { -1, 101, 102, 103, 104, 105, 106 };
    public static readonly string[] CATEGORY_KEYS = { "text_all", "text_weapon", "text_helmet", "text_armor", "text_glove", "text_boot", "text_accessory" };
    public static readonly string[] RANK_KEYS =
    {
        "text_all", "text_rank_d_color", "text_rank_c_color", "text_rank_b_color", "text_rank_a_color",
        "text_rank_s_color", "text_rank_ss_color", "text_rank_sss_color",
    };
    public static readonly int[] SORT_VALUES =
    {
        ItemDataFilter.SORT_IDNUMNER, ItemDataFilter.SORT_LEVEL_RANK_UPGRADELEVEL_IDNUMBER, ItemDataFilter.SORT_RANK_LEVEL_UPGRADELEVEL_IDNUMBER,
    };
    public static readonly string[] SORT_KEYS =
    {
        "dialog_equipmentfilter_dialog_sort_recent", "dialog_equipmentfilter_dialog_sort_level", "dialog_equipmentfilter_dialog_sort_rank",
    };

    /// <summary>Per category toggle: may the player change it. Set by the opener before the dialog shows.</summary>
    public bool[]? categoryInteractables { get; set; }
    public ToggleGroup? categoryToggleGroup;
    [NonSerialized] public List<Toggle> categoryToggles = new();

    protected override int RootCategory => 1;

    public override void IAwake()
    {
        base.IAwake();
        FilterToggles.Collect(categoryToggleGroup, categoryToggles, OnCategoryToggleChanged);
    }

    protected override void LabelToggles()
    {
        FilterToggles.Label(categoryToggleGroup, CATEGORY_KEYS);
        base.LabelToggles();
    }

    public override void Show()
    {
        base.Show();
        var flags = categoryInteractables;
        if (flags is null || flags.Length == 0 || categoryToggles.Count == 0) return;
        for (int i = 0; i < categoryToggles.Count && i < flags.Length; i++)
        {
            if (!categoryToggles[i]) continue;
            categoryToggles[i].Interactable = flags[i];
            // the box fades when it cannot be chosen; its caption fades with it
            var caption = TransformUtils.FindChild(categoryToggles[i].Transform, "Text");
            var text = caption is null ? null : caption.GameObject.GetComponent<Text>();
            if (text) text!.Color = flags[i] ? Color.White : UnusableCaption;
        }
    }

    static readonly Color UnusableCaption = new(0.5f, 0.5f, 0.55f);

    void OnCategoryToggleChanged(bool _)
    {
        int p = FilterToggles.FirstOn(categoryToggles);
        if (p >= 0 && p < CATEGORY_VALUES.Length) secondCategory = CATEGORY_VALUES[p];
    }
}
