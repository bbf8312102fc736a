using System.Text;

namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The detail screen of an item kind, from its game-data record alone: the name in its rank's
/// colour and, for equipment, the level, kind, possible ranks and the range of its main values.
/// </summary>
public class UISimpleNativeItemDetailDialog : UIDialog
{
    public Text? itemNameText;
    public Text? descText;
    public GameObject? buttonsWidget;
    public bool buttonsWidgetON;
    [NonSerialized] public NativeItemData? data;

    /// <summary>Opens the screen on a record; a null record gives a screen that shows nothing.</summary>
    public static UISimpleNativeItemDetailDialog? Show(NativeItemData? nativeItemData)
        => UIController.Open<UISimpleNativeItemDetailDialog>(ResourcesIndex.Dialog.SimpleNativeItemDetailDialog, true, dialog => dialog.SetData(nativeItemData));

    public override void IAwake()
    {
        base.IAwake();
        if (Project.IsDevelopMode() && buttonsWidget) buttonsWidget!.SetActive(buttonsWidgetON);
    }

    public void SetData(NativeItemData? nativeItemData) => data = nativeItemData;

    public override void Show()
    {
        base.Show();
        if (data is null) return;
        UIColor.ShowRankedName(itemNameText, data.GetItemName(), data.GetRank());
        if (descText) descText!.Value = BuildDescription(data);
    }

    /// <summary>The text under the name: equipment gets its level, kind, ranks and value ranges; other items their description.</summary>
    public static string BuildDescription(NativeItemData data)
    {
        var sb = new StringBuilder();
        int root = data.GetRootCategory(), second = data.GetSecondCategory();
        var desc = data.GetItemDesc();
        if (root == NativeItemData.CATEGORY_EQUIPMENT)
        {
            Head(sb, data, second);
            // accessories carry their worth in perks, so neither ranges nor the description show
            if (second < NativeItemData.SECOND_CATEGORY_EQUIPMENT_WEAPON || second > NativeItemData.SECOND_CATEGORY_EQUIPMENT_BOOT) return sb.ToString();
            Range(sb, "item_param_hp", data.GetHP());
            Range(sb, "item_param_atk", data.GetAttack());
            Range(sb, "item_param_def", data.GetDefence());
            if (desc.Length > 0) sb.Append('\n').Append(desc).Append('\n');
        }
        else if (second == NativeItemData.SECOND_CATEGORY_MAGE_EQUIPMENT_WEAPON)
        {
            Head(sb, data, second);
            float sk = data.GetSkillDamage();
            sb.Append(Label("item_param_skdmg")).Append(Percent(sk * Lowest * 100f)).Append(" ~ ").Append(Percent(sk * Highest * 100f)).Append('\n');
            if (desc.Length > 0) sb.Append('\n').Append(desc).Append('\n');
        }
        else if (root == NativeItemData.CATEGORY_ITEM && second == NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_PETCHEST)
        {
            sb.Append(desc).Append('\n');
            foreach (var key in data.GetStringValue1().Split(','))
                if (key.Length > 0) sb.Append(PetName(key)).Append("  /  ");
        }
        else sb.Append(desc);
        return sb.ToString();
    }

    static float Lowest => Rule.Equipment.GetQuality(NativeItemData.RANK_D) - 0.1f;

    static float Highest => Rule.Equipment.GetQuality(NativeItemData.RANK_SSS) + 0.1f;

    static void Head(StringBuilder sb, NativeItemData data, int second)
    {
        sb.Append(Label("item_param_level")).Append(data.GetRequiredLevel().ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append(Label("item_param_type")).Append(NativeItemData.GetSecondCategoryDesc(second)).Append('\n');
        sb.Append(Label("text_rank")).Append("D ~ SSS").Append('\n');
    }

    static void Range(StringBuilder sb, string key, long value)
    {
        long lo = (long)(value * Lowest), hi = (long)(value * Highest);
        sb.Append(Label(key)).Append(lo.ToString(CultureInfo.InvariantCulture)).Append(" ~ ").Append(hi.ToString(CultureInfo.InvariantCulture)).Append('\n');
    }

    static string Label(string key) => Localization.Get(key) + " : ";

    static string Percent(float value) => value.ToString("0.00", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// A chest lists the pet items it can hatch ("pet_" + pet key), so an entry that names no pet
    /// record is read as such an item and named by its pet; "ERROR" when neither is found.
    /// </summary>
    static string PetName(string key)
    {
        var game = GameDataController.GetInstance();
        if (game is null) return "ERROR";
        var pet = game.GetNativePetData(key);
        if (pet is null)
        {
            var item = game.GetNativeItemData(key);
            if (item is not null && item.GetRootCategory() == NativeItemData.CATEGORY_PET) pet = game.GetNativePetData(item.GetPetKdbKey());
        }
        return pet is null ? "ERROR" : pet.GetPetName();
    }

    /// <summary>Development only: grants the described equipment at the button's rank.</summary>
    public void OnButtonClick(UISimpleNativeItemDetailDialogButton? button)
    {
        if (button is null || data is null) return;
        int rank = button.button switch
        {
            "GetSSS" => 6, "GetSS" => 5, "GetS" => 4, "GetA" => 3, "GetB" => 2, "GetC" => 1, _ => -1,
        };
        var items = Vondrel.Game.Player.ItemController.GetInstance();
        var key = data.GetKdbKey();
        if (rank < 0 || items is null || string.IsNullOrEmpty(key)) return;
        var piece = data.GetRootCategory() switch
        {
            NativeItemData.CATEGORY_MAGE_EQUIPMENT => items.RandomMageWeapon(key, rank),
            NativeItemData.CATEGORY_EQUIPMENT => items.RandomEquipment(key, rank),
            _ => null,
        };
        if (piece is null) return;
        items.AddItem(piece);
        UIPullDownToast.Show("get " + piece.GetItemName(), 1f);
    }
}
