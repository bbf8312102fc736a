using Vondrel.Game.Screens.Items;
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// A sheet of battle values, label and value per row in a fixed order, taken from the scene's
/// fighter, with every perk in effect listed below. Rows the sheet has no value for are hidden.
/// </summary>
public abstract class UIValueSheetPanel : UITabContent
{
    public bool setupItems;
    public List<UIKeyValueItem> keyValueItems = new();
    public UINativeItemPerkDataListView? uPerkListView;

    /// <summary>The fighter's values, or null while the save's record or the scene's fighter is missing (the sheet then shows no rows).</summary>
    protected abstract CombatPower? FighterValues();

    /// <summary>The sheet's rows over the fighter's values, in display order.</summary>
    protected abstract IEnumerable<KeyValuePair> Rows(CombatPower p);

    protected List<KeyValuePair> BuildRows() => FighterValues() is { } p ? Rows(p).ToList() : new List<KeyValuePair>();

    protected abstract List<NativeItemPerkData>? Perks();

    public override void Show()
    {
        base.Show();
        var rows = BuildRows();
        for (int i = 0; i < keyValueItems.Count; i++)
            if (keyValueItems[i]) keyValueItems[i].Set(i < rows.Count ? rows[i] : null);
        if (!uPerkListView) return;
        if (uPerkListView) uPerkListView!.Fill(Perks() ?? new List<NativeItemPerkData>());
    }

    public override void Unload()
    {
        base.Unload();
        if (uPerkListView) uPerkListView!.Dismiss();
    }

    protected static KeyValuePair Row(string key, string value) => new(Localization.Get(key), value);

    protected static string Percent(float value) => (value * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    protected static string OneDecimal(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    protected static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every fighter value a sheet shows, by its text key, written the way the sheets write it.</summary>
    static readonly Dictionary<string, Func<CombatPower, string>> Values = new()
    {
        ["item_param_hp"] = p => Whole(p.maxHP),
        ["item_param_atk"] = p => Whole(p.attack),
        ["item_param_def"] = p => Whole(p.defence),
        ["item_param_wpdmg"] = p => Percent(p.weaponDamage),
        ["item_param_skdmg"] = p => Percent(p.skillDamage),
        ["item_param_crit"] = p => OneDecimal(p.crit),
        ["item_param_critdmg"] = p => Percent(p.critDamage),
        ["item_param_finaldmg"] = p => Percent(p.finalDamage),
        ["item_param_hit"] = p => OneDecimal(p.hit),
        ["item_param_dodge"] = p => OneDecimal(p.dodge),
        ["item_param_dmgred"] = p => OneDecimal(p.damageReduction),
        ["item_param_stundef"] = p => OneDecimal(p.stunDefence),
        ["item_param_poisondef"] = p => OneDecimal(p.poisonDefence),
        ["item_param_freezedef"] = p => OneDecimal(p.freezeDefence),
        ["item_param_sealdef"] = p => OneDecimal(p.sealDefence),
        ["item_param_burndef"] = p => OneDecimal(p.burnDefence),
        ["item_param_bossbon"] = p => Percent(p.bossDamageBonus),
        ["item_param_stunbon"] = p => Percent(p.stunDamageBonus),
        ["item_param_sealbon"] = p => Percent(p.sealDamageBonus),
        ["item_param_poisonbon"] = p => Percent(p.poisonDamageBonus),
        ["item_param_freezebon"] = p => Percent(p.freezeDamageBonus),
        ["item_param_burnbon"] = p => Percent(p.burnDamageBonus),
    };

    /// <summary>The attack values both sheets show: the hero's after its health, attack and defence, the mage's first.</summary>
    protected static readonly string[] AttackKeys =
        { "item_param_wpdmg", "item_param_skdmg", "item_param_crit", "item_param_critdmg", "item_param_finaldmg", "item_param_hit" };

    /// <summary>The bonus values both sheets end with.</summary>
    protected static readonly string[] BonusKeys =
        { "item_param_bossbon", "item_param_stunbon", "item_param_sealbon", "item_param_poisonbon", "item_param_freezebon", "item_param_burnbon" };

    /// <summary>The rows of the fighter's values named by <paramref name="keys"/>, in their order.</summary>
    protected static IEnumerable<KeyValuePair> ValueRows(CombatPower p, IEnumerable<string> keys) => keys.Select(key => Row(key, Values[key](p)));
}

/// <summary>The hero page's attribute sheet: 23 values of the fighting hero and the perks of the worn sets and pieces.</summary>
public class UIPlayerDialogPlayerCharacterPanelInfoPanel : UIValueSheetPanel
{
    static readonly string[] HeroKeys =
    [
        "item_param_hp", "item_param_atk", "item_param_def", .. AttackKeys,
        "item_param_dodge", "item_param_dmgred", "item_param_stundef", "item_param_poisondef", "item_param_freezedef", "item_param_sealdef", "item_param_burndef",
        .. BonusKeys,
    ];

    protected override CombatPower? FighterValues()
        => PlayerController.GetInstance()?.GetPlayerData() == null ? null
            : BattlePlayerController.GetInstance()?.GetCurrentPlayerGameCharacter()?.GetStaticCombatPower();

    protected override IEnumerable<KeyValuePair> Rows(CombatPower p)
        => ValueRows(p, HeroKeys).Prepend(Row("text_level", Whole(PlayerController.GetPlayerLevel())));

    protected override List<NativeItemPerkData>? Perks() => PlayerController.GetInstance()?.GetPlayerData()?.GetAllPerks();
}

/// <summary>The mage page's value sheet: twelve values of the fighting mage and the perks of its staff and pets.</summary>
public class UIPlayerDialogMagePanelInfoPanel : UIValueSheetPanel
{
    protected override CombatPower? FighterValues()
        => MageController.GetInstance()?.GetMageData() == null ? null
            : BattleMageController.GetInstance()?.GetCurrentMageGameCharacter()?.GetStaticCombatPower();

    protected override IEnumerable<KeyValuePair> Rows(CombatPower p) => ValueRows(p, [.. AttackKeys, .. BonusKeys]);

    protected override List<NativeItemPerkData>? Perks() => MageController.GetInstance()?.GetMageData()?.GetAllPerks();
}
