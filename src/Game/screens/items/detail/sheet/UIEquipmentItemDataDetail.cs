/*
 * Rebuilds one scrolling column from an ItemData whenever Set is called. Set clears the old rows,
 * writes the fixed labels, turns the stats into coloured text through BuildKeyValuePairs, then
 * adds the optional sections in order and ends with the description. The section helpers go
 * through AddElement, which clones a template into content and yields null when the template or
 * content is missing, so a partly wired sheet skips pieces instead of failing. Stats come as two
 * CombatPower objects, the piece's own and the sum from its enhancements and sockets, and stay
 * apart until they are compared. The hide flags are read during Set, so the owner assigns them
 * before calling it.
 */
using System.Text;
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The scrolling sheet of one equipment piece or mage weapon: name, icon, rank and kind, level,
/// every stat with its bonus, perks, set, enhancements, sockets and description. Given a second
/// piece, each stat is coloured and marked by whether this piece is better or worse.
/// </summary>
public class UIEquipmentItemDataDetail : IGameBehaviour
{
    public delegate void OnNativeItemDataItemClickListener(NativeItemData data);

    /// <summary>A stat row: the localised label, its value and the row's colour (six hex digits).</summary>
    public class PowerKeyValuePair : KeyValuePair
    {
        /// <summary>
        /// Bare hex digits without a leading #, because Set puts the # in front when it builds the
        /// colour tag.
        /// </summary>
        public string color = DefaultColor;

        public PowerKeyValuePair() { }

        public PowerKeyValuePair(string key, string value, string color) : base(key, value) => this.color = color;
    }

    public const string DefaultColor = "282F41";
    public const string BetterColor = "00B400";
    public const string WorseColor = "B40000";
    /// <summary>
    /// The name by which a later fill finds the description label again. It must not contain
    /// "(Clone)", or Clear would hide the label along with the section rows.
    /// </summary>
    public const string DescTextName = "DescText";
    /// <summary>
    /// Used for the description in place of a colour tag, since that text is assigned raw rather
    /// than assembled from tagged rows.
    /// </summary>
    static readonly Color DescColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The stat keys in the order their rows show.</summary>
    public static readonly string[] ParamKeys =
    {
        "item_param_hp", "item_param_atk", "item_param_def", "item_param_wpdmg", "item_param_skdmg", "item_param_crit",
        "item_param_critdmg", "item_param_hit", "item_param_dodge", "item_param_dmgred", "item_param_finaldmg", "item_param_skcdred",
        "item_param_bossbon", "item_param_stunbon", "item_param_sealbon", "item_param_poisonbon", "item_param_freezebon",
        "item_param_burnbon", "item_param_stundef", "item_param_poisondef", "item_param_freezedef", "item_param_sealdef", "item_param_burndef",
    };

    /// <summary>
    /// The four flags take effect at the next Set; changing one afterwards leaves the rows already
    /// built as they are.
    /// </summary>
    public bool hideAccessoryPerk { get; set; }
    public bool hideLegendary { get; set; }
    public bool hideEnhancement { get; set; }
    public bool hideSocket { get; set; }
    public GameObject? paramTitle_Prefab;
    public GameObject? line_Prefab;
    public GameObject? perkItem_Prefab;
    public GameObject? enhancementItem_Prefab;
    public GameObject? socketItem_Prefab;
    /// <summary>
    /// Parent of the cloned rows and the source of the column width. Without it the name and stat
    /// texts are still filled, but no section can be added.
    /// </summary>
    public RectTransform? content;
    public Text? itemNameText;
    public UIItemIcon? itemIcon;
    public Text? baseValueText;
    /// <summary>
    /// Holds the stat rows as one rich text and also serves as the template that the description
    /// label is copied from.
    /// </summary>
    public Text? powerValueText;
    /// <summary>
    /// Points at the strip made by the latest fill that built an enhancement section, and becomes
    /// null when that strip could not be created.
    /// </summary>
    [NonSerialized] public UIEquipmentItemDataDetailEnhancements? uiEnhancements;
    [NonSerialized] public UIEquipmentItemDataDetailSockets? uiSockets;
    [NonSerialized] public OnNativeItemDataItemClickListener? onNativeItemDataItemClickListener;

    // how a stat's value reads
    enum Style { Whole, Percent, Plain, Resistance, Never }

    /// <summary>
    /// Fills the sheet for the first piece; the second affects nothing but the colours and arrows
    /// of the stat rows.
    /// </summary>
    public void Set(ItemData? equipmentItemData, ItemData? compareEquipmentItemData)
    {
        // A null piece returns before Clear, so whatever the sheet showed before stays in place.
        if (equipmentItemData is null) return;
        Clear();
        int rank = equipmentItemData.GetRank();
        int root = equipmentItemData.GetRootCategory();
        int second = equipmentItemData.GetSecondCategory();

        UIColor.ShowRankedName(itemNameText, equipmentItemData.GetItemName(), rank);
        if (itemIcon) itemIcon!.SetItemData(equipmentItemData);
        if (baseValueText)
        {
            // A mage weapon labels the number as its item level, other pieces as the level
            // required; the number itself comes from GetRequiredLevel in both cases.
            string levelKey = second == NativeItemData.SECOND_CATEGORY_MAGE_EQUIPMENT_WEAPON ? "item_param_item_level" : "item_param_require_level";
            // the rank's colour, kept readable on the sheet's paper
            string rankHex = UIColor.GetTextColorHex(rank, DefaultColor);
            // If the hex does not parse or no background colour is found behind the label, the
            // rank's colour is used unadjusted.
            if (Color.TryParseHex(rankHex, out var rankColour) && UIColor.GroundOf(baseValueText!) is { } paper)
                rankHex = UIColor.Readable(rankColour, paper).ToHex();
            baseValueText!.Value =
                "<color=#" + rankHex + ">" + NativeItemData.GetRankDesc(rank) + " " +
                NativeItemData.GetSecondCategoryDesc(second) + "</color>\n" +
                "<color=#" + DefaultColor + ">" + Localization.Get(levelKey) + " : " +
                equipmentItemData.GetRequiredLevel().ToString(CultureInfo.InvariantCulture) + "</color>";
        }

        var pairs = new List<PowerKeyValuePair>();
        // The base stats and the bonus are passed separately so that a row can read "120(+15)"
        // instead of a bare total.
        BuildKeyValuePairs(pairs, equipmentItemData, equipmentItemData.ParseToCombatPower(), BonusOf(equipmentItemData), ParamKeys, compareEquipmentItemData);
        var rows = new StringBuilder();
        // the better and worse greens and reds, darkened as far as the paper needs
        var sheetPaper = powerValueText ? UIColor.GroundOf(powerValueText!) : null;
        foreach (var p in pairs)
        {
            // The break goes before each row but the first, so the text has no trailing empty line
            // that would add to the estimated height.
            if (rows.Length > 0) rows.Append('\n');
            string hex = p.color;
            if (sheetPaper is { } ground && Color.TryParseHex(hex, out var colour)) hex = UIColor.Readable(colour, ground).ToHex();
            rows.Append("<color=#").Append(hex).Append('>');
            if (p.key.Length > 0) rows.Append(p.key).Append(" : ");
            rows.Append(p.value).Append("</color>");
        }
        if (powerValueText)
        {
            powerValueText!.Value = rows.ToString();
            // Hidden when no stat is above zero, so an empty label takes no room. The description
            // copy may inherit this inactive state, which is why ShowDescription activates it
            // again.
            powerValueText.GameObject.SetActive(rows.Length > 0);
            // Must follow the text assignment, because the height is estimated from the label's
            // current characters and the width available to it.
            UIDetailTextSize.FitHeight(powerValueText, ColumnWidth());
        }
        if (rows.Length > 0) AddLineElement();

        // Needs an accessory that names a main perk; without that check a title would stand over
        // an empty section.
        if (second == NativeItemData.SECOND_CATEGORY_EQUIPMENT_ACCESSORY && !string.IsNullOrEmpty(equipmentItemData.GetAccessoryMainPerkData()) && !hideAccessoryPerk)
        {
            AddTitleElement(Localization.Get("item_param_acc_perk"), rank);
            var row = AddPerkItemElement(equipmentItemData.GetAccessoryMainPerkData());
            if (row) row!.SetStyle(rank == NativeItemData.RANK_SSS ? UIEquipmentItemDataDetailPerkItem.STYLE_PURPLE : UIEquipmentItemDataDetailPerkItem.STYLE_GREEN);
            AddLineElement();
        }

        // The Count pattern rejects both a null and an empty list, so the title never appears
        // without perks under it.
        if (rank == NativeItemData.RANK_SSS && !hideLegendary && equipmentItemData.GetLegendaryNativeItemPerkDatas() is { Count: > 0 } legendary)
        {
            AddTitleElement(Localization.Get("item_param_legendary_perk"), NativeItemData.RANK_SSS);
            foreach (var perk in legendary)
            {
                var row = AddPerkItemElement(perk);
                if (row) row!.SetStyle(UIEquipmentItemDataDetailPerkItem.STYLE_PURPLE);
            }
            AddLineElement();
        }

        if (equipmentItemData.GetNativeEquipmentSetData() is { } set)
        {
            // Rank -1 matches no colour rule in AddTitleElement, so a set's title keeps the
            // template's colour whatever the piece's rank.
            AddTitleElement(set.GetDisplayName() + " " + Localization.Get("text_set"), -1);
            var setPerks = set.GetNativeEquipmentSetPerkDatas();
            // The largest requirement among the set's perks, worked out once and handed to each
            // row alike.
            int max = NativeEquipmentSetData.GetMaxValueOfRequirement(setPerks);
            bool worn = equipmentItemData.IsPlayerUsingEquipment();
            foreach (var setPerk in setPerks)
            {
                var row = AddEquipmentSetPerkItemElement(setPerk, max);
                if (!row) continue;
                // A set perk is green when this piece is worn and the set count reaches its
                // requirement. With a count of 3, a requirement of 2 is green and one of 4 is
                // gray; for a piece that is not worn, all of them are gray.
                bool on = worn && set.GetEquipmentCount() >= setPerk.requirement;
                row!.SetStyle(on ? UIEquipmentItemDataDetailPerkItem.STYLE_GREEN : UIEquipmentItemDataDetailPerkItem.STYLE_GRAY);
            }
            AddLineElement();
        }

        // Mage weapons have a different root category, so they get no enhancement section even
        // when the flag allows it.
        if (root == NativeItemData.CATEGORY_EQUIPMENT && !hideEnhancement)
        {
            AddTitleElement(Localization.Get("item_param_enhancement"), rank);
            var strip = AddElement(enhancementItem_Prefab);
            uiEnhancements = strip ? strip!.GetComponent<UIEquipmentItemDataDetailEnhancements>() : null;
            if (uiEnhancements)
            {
                var applied = equipmentItemData.GetEnhancementNativeItemDatas() ?? new List<NativeItemData>();
                int total = equipmentItemData.GetTotalEnhancementCount();
                int available = equipmentItemData.GetAvailableEnhancementCount();
                // The last argument is what remains of the total once open and applied
                // enhancements are taken off: 5 in total, 2 available and 2 applied leaves 1.
                uiEnhancements!.Set(applied, total, available, total - (available + applied.Count));
            }
            AddLineElement();
        }

        if (!hideSocket)
        {
            int sockets = equipmentItemData.GetSocketCount();
            AddTitleElement(Localization.Get("item_param_socket"), rank);
            // A piece without sockets still gets the section, with a second title element carrying
            // the message in place of the strip.
            if (sockets < 1) AddTitleElement(Localization.Get("item_param_socket_noanysocket"), rank);
            else
            {
                var strip = AddElement(socketItem_Prefab);
                uiSockets = strip ? strip!.GetComponent<UIEquipmentItemDataDetailSockets>() : null;
                if (uiSockets)
                {
                    uiSockets!.Set(equipmentItemData.GetSocketNativeItemDatas() ?? new List<NativeItemData>());
                    uiSockets.SetTotalSocketCount(sockets);
                }
            }
            AddLineElement();
        }

        // Comes last because the description label moves itself to the end of its parent, and rows
        // added to that parent afterwards would land below it.
        ShowDescription(equipmentItemData.GetItemDesc());
    }

    /// <summary>Hides what earlier fills added and scrolls back to the top.</summary>
    void Clear()
    {
        if (!content) return;
        // Rows are recognised by the "(Clone)" in their name and switched off, not destroyed.
        // Children placed in the layout by hand, and the renamed description label, are left
        // alone.
        foreach (var child in content!.Children)
            if (child.GameObject.Name.Contains("(Clone)", StringComparison.Ordinal)) child.GameObject.SetActive(false);
        content!.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The description is a copy of the stat text kept beside it. A refill reuses the copy of the
    /// first fill and moves it back to the end, so the sheet never shows two descriptions.
    /// </summary>
    void ShowDescription(string desc)
    {
        if (!powerValueText) return;
        // The label is looked up among the stat text's siblings, not in a field, so the name is
        // the sole link between one fill and the next.
        var parent = powerValueText!.Transform.Parent;
        Text? descText = null;
        if (parent is not null)
            foreach (var child in parent.Children)
                if (child.GameObject.Name == DescTextName && child.GameObject.GetComponent<Text>() is { } t) descText = t;
        if (string.IsNullOrEmpty(desc))
        {
            // A reused sheet may still hold the previous piece's description, so an empty one has
            // to hide the label actively.
            if (descText) descText!.GameObject.SetActive(false);
            return;
        }
        if (!descText)
        {
            descText = Instantiate(powerValueText.GameObject, parent, false).GetComponent<Text>();
            // Renaming drops the clone suffix, which keeps Clear from hiding the label and lets
            // the next fill find it.
            descText!.GameObject.Name = DescTextName;
        }
        descText!.Transform.LocalScale = Vector3.One;
        descText.Transform.SetAsLastSibling();
        descText.Color = DescColor;
        descText.Value = desc;
        descText.GameObject.SetActive(true);
        // Measured again for the new text, since the copied label may carry the height that was
        // set for the stat rows.
        UIDetailTextSize.FitHeight(descText, ColumnWidth());
    }

    float ColumnWidth()
    {
        // A fixed fallback width, so the height estimate still has something to wrap against when
        // there is no column.
        if (!content) return 600;
        var layout = content!.GetComponent<VerticalLayoutGroup>();
        // The layout's horizontal padding is taken off because labels cannot use it; a width that
        // is too large would underestimate the wrapped lines.
        return content.Rect.Width - (layout is null ? 0 : layout.Padding.Horizontal);
    }

    // every enhancement and rune of the piece, measured against the piece itself
    static CombatPower BonusOf(ItemData itemData)
    {
        // Starts from a new CombatPower, so the result holds bonuses alone and none of the piece's
        // base stats. Either list may be null, which adds nothing.
        var bonus = new CombatPower();
        var enhancements = itemData.GetEnhancementNativeItemDatas();
        if (enhancements is not null)
            foreach (var e in enhancements) e.ParseEnhancementToCombatPower(bonus);
        var sockets = itemData.GetSocketNativeItemDatas();
        if (sockets is not null)
            foreach (var s in sockets) s.ParseSocketToCombatPower(bonus);
        return bonus;
    }

    /// <summary>Appends one row per stat the piece has, coloured and marked against the compare piece when one is given.</summary>
    public void BuildKeyValuePairs(List<PowerKeyValuePair> paramKeyValuePairs, ItemData itemData, CombatPower combatPower,
        CombatPower addtionalCombatPower, string[] paramKeys, ItemData? compareData)
    {
        // Both stay null without a compare piece, and that is what turns off colouring and arrows
        // in the loop. They are computed once here, not per stat.
        CombatPower? compareBase = null, compareBonus = null;
        if (compareData is not null)
        {
            compareBase = compareData.ParseToCombatPower();
            compareBonus = BonusOf(compareData);
        }
        foreach (var key in paramKeys)
        {
            var (style, stat) = StatOf(key);
            // A key that StatOf does not know is skipped silently, without a row or an error.
            if (style == Style.Never || stat is null) continue;
            double b = stat(combatPower), bonus = stat(addtionalCombatPower);
            // Written as a negated test so that NaN is skipped along with zero and negative
            // values. A stat found on the compare piece alone gets no row, so its loss is not
            // shown.
            if (!(b > 0) && !(bonus > 0)) continue;
            string value = Format(style, b, bonus);
            string color = DefaultColor;
            if (compareBase is not null && compareBonus is not null)
            {
                // Totals decide, not base values: 100 with a bonus of 20 against 110 with 15 is
                // 120 to 125, so the row turns red with a down arrow. Equal totals keep the
                // default colour and no arrow. The values are compared before display rounding, so
                // two stats that read the same can still be marked.
                float mine = (float)(b + bonus), theirs = (float)(stat(compareBase) + stat(compareBonus));
                if (mine > theirs) { color = BetterColor; value += " ↑"; }
                else if (mine < theirs) { color = WorseColor; value += " ↓"; }
            }
            paramKeyValuePairs.Add(new PowerKeyValuePair(Localization.Get(key), value, color));
        }
    }

    /// <summary>
    /// Whole numbers are truncated, so 120.9 with a bonus of 15 reads "120(+15)". Percent stats are
    /// fractions: 0.125 with 0.05 reads "12.5%(+5.0%)". Plain and Resistance share the last arm
    /// with one decimal. A bonus not above zero is left out, while a zero base with a bonus still
    /// shows as "0(+15)".
    /// </summary>
    static string Format(Style style, double b, double bonus)
    {
        var inv = CultureInfo.InvariantCulture;
        return style switch
        {
            Style.Whole => ((long)b).ToString(inv) + (bonus > 0 ? "(+" + ((long)bonus).ToString(inv) + ")" : ""),
            Style.Percent => ((float)b * 100f).ToString("0.0", inv) + "%" + (bonus > 0 ? "(+" + ((float)bonus * 100f).ToString("0.0", inv) + "%)" : ""),
            _ => ((float)b).ToString("0.0", inv) + (bonus > 0 ? "(+" + ((float)bonus).ToString("0.0", inv) + ")" : ""),
        };
    }

    /// <summary>
    /// Ties each key to its number format and its CombatPower field. A new stat needs an entry here
    /// and one in ParamKeys: the array decides whether and where it shows, this switch how it is
    /// read. The percent entries must be stored as fractions, since Format multiplies them by 100.
    /// </summary>
    static (Style, Func<CombatPower, double>?) StatOf(string key) => key switch
    {
        "item_param_hp" => (Style.Whole, c => c.maxHP),
        "item_param_atk" => (Style.Whole, c => c.attack),
        "item_param_def" => (Style.Whole, c => c.defence),
        "item_param_wpdmg" => (Style.Percent, c => c.weaponDamage),
        "item_param_skdmg" => (Style.Percent, c => c.skillDamage),
        "item_param_critdmg" => (Style.Percent, c => c.critDamage),
        "item_param_finaldmg" => (Style.Percent, c => c.finalDamage),
        "item_param_bossbon" => (Style.Percent, c => c.bossDamageBonus),
        "item_param_stunbon" => (Style.Percent, c => c.stunDamageBonus),
        "item_param_sealbon" => (Style.Percent, c => c.sealDamageBonus),
        "item_param_poisonbon" => (Style.Percent, c => c.poisonDamageBonus),
        "item_param_freezebon" => (Style.Percent, c => c.freezeDamageBonus),
        "item_param_burnbon" => (Style.Percent, c => c.burnDamageBonus),
        "item_param_crit" => (Style.Plain, c => c.crit),
        "item_param_hit" => (Style.Plain, c => c.hit),
        "item_param_dodge" => (Style.Plain, c => c.dodge),
        "item_param_dmgred" => (Style.Plain, c => c.damageReduction),
        "item_param_stundef" => (Style.Resistance, c => c.stunDefence),
        "item_param_poisondef" => (Style.Resistance, c => c.poisonDefence),
        "item_param_freezedef" => (Style.Resistance, c => c.freezeDefence),
        "item_param_sealdef" => (Style.Resistance, c => c.sealDefence),
        "item_param_burndef" => (Style.Resistance, c => c.burnDefence),
        _ => (Style.Never, null),
    };

    // ---- elements added to the column ----

    GameObject? AddElement(GameObject? template)
    {
        // Callers must accept null, which here means that the element is left out of the sheet.
        if (!template || !content) return null;
        var go = Instantiate(template!, content, false);
        go.Transform.LocalScale = Vector3.One;
        // The template itself may be kept inactive, so the clone is switched on explicitly.
        go.SetActive(true);
        return go;
    }

    public void AddLineElement() => AddElement(line_Prefab);

    /// <summary>A section title; rank 6 colours it purple, any other rank keeps the template's colour.</summary>
    public void AddTitleElement(string title, int rank)
    {
        var go = AddElement(paramTitle_Prefab);
        // The label is expected on the template's first child; a template without children leaves
        // an untitled element in the column.
        if (go is null || go.Transform.ChildCount == 0) return;
        var text = go.Transform.GetChild(0).GameObject.GetComponent<Text>();
        if (!text) return;
        text!.Value = title;
        if (rank == NativeItemData.RANK_SSS) text.Color = UIColor.GetTextColor(NativeItemData.RANK_SSS, UIColor.mainTextBlue);
    }

    /// <summary>
    /// Adds a row for a perk known by its key; the row's own Set resolves it. The overloads return
    /// the row so that the caller can choose its style, or null when none could be made.
    /// </summary>
    public UIEquipmentItemDataDetailPerkItem? AddPerkItemElement(string perkItemKdbKey)
    {
        var row = AddPerkRow();
        if (row) row!.Set(perkItemKdbKey);
        return row;
    }

    public UIEquipmentItemDataDetailPerkItem? AddPerkItemElement(NativeItemPerkData perk)
    {
        var row = AddPerkRow();
        if (row) row!.Set(perk);
        return row;
    }

    public UIEquipmentItemDataDetailPerkItem? AddEquipmentSetPerkItemElement(NativeEquipmentSetData.NativeEquipmentSetPerkData setPerk, int maxValueOfRequirement)
    {
        var row = AddPerkRow();
        if (row) row!.Set(setPerk, maxValueOfRequirement);
        return row;
    }

    UIEquipmentItemDataDetailPerkItem? AddPerkRow()
    {
        var go = AddElement(perkItem_Prefab);
        // Also null when the clone lacks the perk component; the clone then stays in the column
        // unfilled.
        return go is null ? null : go.GetComponent<UIEquipmentItemDataDetailPerkItem>();
    }
}
