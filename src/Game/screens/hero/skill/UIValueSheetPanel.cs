using System.Globalization;
using Vondrel.Game.Combat;
using Vondrel.Game.Data;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.UI;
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

    protected abstract List<KeyValuePair> BuildRows();

    protected abstract List<NativeItemPerkData>? Perks();

    public override void Show()
    {
        base.Show();
        var rows = BuildRows();
        for (int i = 0; i < keyValueItems.Count; i++)
            if (keyValueItems[i]) keyValueItems[i].Set(i < rows.Count ? rows[i] : null);
        if (!uPerkListView) return;
        uPerkListView!.SetDatas(Perks() ?? new List<NativeItemPerkData>());
        uPerkListView.UpdateUI();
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

    /// <summary>The attack rows both sheets show: the hero's after its health, attack and defence, the mage's first.</summary>
    protected static IEnumerable<KeyValuePair> AttackRows(CombatPower p)
    {
        yield return Row("item_param_wpdmg", Percent(p.weaponDamage));
        yield return Row("item_param_skdmg", Percent(p.skillDamage));
        yield return Row("item_param_crit", OneDecimal(p.crit));
        yield return Row("item_param_critdmg", Percent(p.critDamage));
        yield return Row("item_param_finaldmg", Percent(p.finalDamage));
        yield return Row("item_param_hit", OneDecimal(p.hit));
    }

    /// <summary>The bonus rows both sheets end with.</summary>
    protected static IEnumerable<KeyValuePair> BonusRows(CombatPower p)
    {
        yield return Row("item_param_bossbon", Percent(p.bossDamageBonus));
        yield return Row("item_param_stunbon", Percent(p.stunDamageBonus));
        yield return Row("item_param_sealbon", Percent(p.sealDamageBonus));
        yield return Row("item_param_poisonbon", Percent(p.poisonDamageBonus));
        yield return Row("item_param_freezebon", Percent(p.freezeDamageBonus));
        yield return Row("item_param_burnbon", Percent(p.burnDamageBonus));
    }
}

/// <summary>The hero page's attribute sheet: 23 values of the fighting hero and the perks of the worn sets and pieces.</summary>
public class UIPlayerDialogPlayerCharacterPanelInfoPanel : UIValueSheetPanel
{
    protected override List<KeyValuePair> BuildRows()
    {
        var rows = new List<KeyValuePair>();
        var record = PlayerController.GetInstance()?.GetPlayerData();
        var fighter = BattlePlayerController.GetInstance()?.GetCurrentPlayerGameCharacter();
        if (record == null || !fighter) return rows;
        var p = fighter!.GetStaticCombatPower();
        rows.Add(Row("text_level", Whole(record.GetLevel())));
        rows.Add(Row("item_param_hp", Whole(p.maxHP)));
        rows.Add(Row("item_param_atk", Whole(p.attack)));
        rows.Add(Row("item_param_def", Whole(p.defence)));
        rows.AddRange(AttackRows(p));
        rows.Add(Row("item_param_dodge", OneDecimal(p.dodge)));
        rows.Add(Row("item_param_dmgred", OneDecimal(p.damageReduction)));
        rows.Add(Row("item_param_stundef", OneDecimal(p.stunDefence)));
        rows.Add(Row("item_param_poisondef", OneDecimal(p.poisonDefence)));
        rows.Add(Row("item_param_freezedef", OneDecimal(p.freezeDefence)));
        rows.Add(Row("item_param_sealdef", OneDecimal(p.sealDefence)));
        rows.Add(Row("item_param_burndef", OneDecimal(p.burnDefence)));
        rows.AddRange(BonusRows(p));
        return rows;
    }

    protected override List<NativeItemPerkData>? Perks() => PlayerController.GetInstance()?.GetPlayerData()?.GetAllPerks();
}

/// <summary>The mage page's value sheet: twelve values of the fighting mage and the perks of its staff and pets.</summary>
public class UIPlayerDialogMagePanelInfoPanel : UIValueSheetPanel
{
    protected override List<KeyValuePair> BuildRows()
    {
        var rows = new List<KeyValuePair>();
        var record = MageController.GetInstance()?.GetMageData();
        var fighter = BattleMageController.GetInstance()?.GetCurrentMageGameCharacter();
        if (record == null || !fighter) return rows;
        var p = fighter!.GetStaticCombatPower();
        rows.AddRange(AttackRows(p));
        rows.AddRange(BonusRows(p));
        return rows;
    }

    protected override List<NativeItemPerkData>? Perks() => MageController.GetInstance()?.GetMageData()?.GetAllPerks();
}
