/*
 * Runs named test commands on the item that the equipment detail dialog on the same object is
 * showing. A button finds the modifier through Current and passes its command text to Run, which
 * checks the gate, looks the name up in Commands and calls the action. The actions edit the live
 * ItemData: str1, str2 and str3 hold key lists for perks, enhancements and runes, and str4 holds a
 * ring or accessory perk. Only the two random rolls and To99 go on to Refresh, which redraws the
 * sheet and shows a toast; the other commands change the data alone.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tools;

/// <summary>
/// The testers' buttons on the equipment detail: they change the shown piece in place (level,
/// perks, enhancements, runes). Shown only in development mode with the developer tools on.
/// </summary>
public class UIEquipmentDetailDialog_Modifier : IGameBehaviour
{
    public GameObject? bottons;

    Dictionary<string, Action>? commands;

    public override void IAwake()
    {
        base.IAwake();
        if (bottons) bottons!.SetActive(GMTools.ModifiersShown());
    }

    public static UIEquipmentDetailDialog_Modifier? Current() => FindFirstObjectOfType<UIEquipmentDetailDialog_Modifier>();

    public UIEquipmentDetailDialog? Dialog() => GetComponent<UIEquipmentDetailDialog>();

    public ItemData? GetItemData() => Dialog() is { } d ? d.GetData() : null;

    /// <summary>The sheet is drawn again from the changed piece.</summary>
    public void UpdateUI()
    {
        // Handing the dialog the item it already holds is what makes it draw the edited values.
        var dialog = Dialog();
        if (dialog) dialog!.SetData(GetItemData());
    }

    void Refresh()
    {
        UpdateUI();
        UIPullDownToast.Show("DONE", 1f);
    }

    /// <summary>
    /// Built on first use and then kept. The actions fetch the item when they run, so the table
    /// stays valid after the dialog shows another piece. Names match by exact case: "To99" is
    /// found, "to99" is not.
    /// </summary>
    public IReadOnlyDictionary<string, Action> Commands => commands ??= new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        ["RandomLGPerk"] = RandomLGPerk,
        ["RandomAccessoryPerk"] = RandomAccessoryPerk,
        ["To99"] = To99,
        ["resetLevel"] = () => OnEntry(e => { e.SetLevel(0); Log.Info("itemData.SetLevel(0);"); }),
        ["upgradeLevel"] = () => AddLevels(1),
        ["upgradeLevelX5"] = () => AddLevels(5),
        ["resetLegendaryPerk"] = () => OnEntry(e => e.str1 = ""),
        ["addCrit"] = () => OnEntry(e => e.str1 = Append(e.str1, KdbItemKeys.ItemPerk_crit_0)),
        ["addDamageReduction"] = () => OnEntry(e => e.str1 = Append(e.str1, KdbItemKeys.ItemPerk_dmgred_0)),
        ["addDodge"] = () => OnEntry(e => e.str1 = Append(e.str1, KdbItemKeys.ItemPerk_dodge_0)),
        ["ringPerkDodgeHealHP"] = () => OnEntry(e => e.str4 = KdbItemKeys.ItemPerk_dod_hp_2),
        ["ringCritHealHP"] = () => OnEntry(e => e.str4 = KdbItemKeys.ItemPerk_crit_hp_2),
        ["resetEnhancements"] = () => OnEntry(e => e.str2 = ""),
        ["enhanceCirt"] = () => OnEntry(e => e.str2 = Append(e.str2, KdbItemKeys.Item_enhan_crit_7)),
        ["enhanceDebuffDefence"] = () => OnEntry(e => e.str2 = Append(e.str2, KdbItemKeys.Item_enhan_debuff_7)),
        ["enhanceAttack"] = () => OnEntry(e => e.str2 = Append(e.str2, KdbItemKeys.Item_enhan_attack_7)),
        ["enhanceDefence"] = () => OnEntry(e => e.str2 = Append(e.str2, KdbItemKeys.Item_enhan_defence_7)),
        ["resetSockets"] = () => OnEntry(e => e.str3 = ""),
        ["socketCirt"] = () => OnEntry(e => e.str3 = Append(e.str3, KdbItemKeys.Item_rune_crit_6)),
        ["socketAttack"] = () => OnEntry(e => e.str3 = Append(e.str3, KdbItemKeys.Item_rune_attack_6)),
        ["socketDefence"] = () => OnEntry(e => e.str3 = Append(e.str3, KdbItemKeys.Item_rune_defence_6)),
        // the boss-bonus rune has no record to inlay
        ["socketBossBon"] = () => Log.Error("[ERROR]socketBossBon: no boss-bonus rune record"),
    };

    /// <summary>Runs the command of that name; false for an empty or unknown name, or when the buttons are not for this run.</summary>
    public bool Run(string? name)
    {
        // The gate is tested here too because Run can be called without the buttons being visible.
        // A true result means that the command ran, not that an item changed: with no item shown
        // the edits do nothing.
        if (string.IsNullOrEmpty(name) || !GMTools.ModifiersShown()) return false;
        if (!Commands.TryGetValue(name, out var command)) return false;
        command();
        return true;
    }

    /// <summary>
    /// Each key is closed by a semicolon, so null plus "a" gives "a;" and adding "b" gives "a;b;".
    /// Repeated keys are kept.
    /// </summary>
    static string Append(string? list, string key) => (list ?? "") + key + ";";

    void OnEntry(Action<ItemData> change)
    {
        var entry = GetItemData();
        if (entry is not null) change(entry);
    }

    void AddLevels(int levels) => OnEntry(e =>
    {
        // No upper limit is applied here: level 3 plus 5 asks for 8. The log reads the level back
        // from the item after the change.
        e.SetLevel(e.GetLevel() + levels);
        Log.Info("upgradeLevel  level=" + e.GetLevel().ToString(CultureInfo.InvariantCulture));
    });

    ItemData? Rolled(ItemData entry)
    {
        // The roll is made on a new item of the same key and rank, so the shown piece loses
        // nothing except the one string its caller copies over.
        var items = ItemController.GetInstance();
        return items is null ? null : items.RandomEquipment(new ItemData(entry.kdbKey), entry.GetRank());
    }

    public void RandomLGPerk()
    {
        var entry = GetItemData();
        if (entry is null || Rolled(entry) is not { } fresh) return;
        entry.str1 = fresh.str1;
        Refresh();
    }

    public void RandomAccessoryPerk()
    {
        var entry = GetItemData();
        if (entry is null || Rolled(entry) is not { } fresh) return;
        entry.str4 = fresh.str4;
        Refresh();
    }

    public void To99()
    {
        var entry = GetItemData();
        if (entry is null) return;
        entry.SetLevel(99);
        Refresh();
    }
}

/// <summary>One command button of the equipment modifier: its label shows the command it runs.</summary>
public class UIEquipmentDetailDialog_Modifier_Button : GMLabelledCommandButton
{
    protected override void Send(string command)
    {
        // The modifier is looked up on each tap, so the button holds no reference and a tap
        // without a modifier does nothing.
        var modifier = UIEquipmentDetailDialog_Modifier.Current();
        if (modifier) modifier!.Run(command);
    }
}
