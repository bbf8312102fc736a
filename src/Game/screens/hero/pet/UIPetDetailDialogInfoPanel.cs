/*
 * Reads the pet from the dialog on each show and writes its name, perk and stats anew. The stats
 * are first gathered as label and value pairs and then handed to the rows by position, so the
 * order of the pairs is the order on screen.
 */
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Screens.Hero;

/// <summary>The pet's name on its rank colour, its perk and nine stats; rebuilt each time the tab shows.</summary>
public class UIPetDetailDialogInfoPanel : UITabContent
{
    public static readonly Color NameDefault = new(90 / 255f, 90 / 255f, 90 / 255f, 1f);

    public UIPetDetailDialog? dialog;
    public Text? petNameText;
    public Image? petNameBGImage;
    public Text? perkText;
    public List<UIPetDetailDialogInfoPanelKeyValueItem> uItems = new();

    public override void Show()
    {
        base.Show();
        var pet = dialog ? dialog!.GetData() : null;
        if (pet is null) return;
        if (petNameText) petNameText!.Value = pet.GetPetName();
        if (petNameBGImage) petNameBGImage!.Color = UIColor.GetTextColor(pet.GetRank(), NameDefault);
        var perk = pet.GetPetPerk();
        if (perkText) perkText!.Value = perk is not null ? perk.GetDesc() : Localization.Get("dialog_petdetail_nospecialeffects");
        // For stats counted in points: 2.5 shows +2.5, while Percent takes a fraction and turns
        // 0.025 into +2.5%.
        static string One(float v) => "+" + v.ToString("0.0", CultureInfo.InvariantCulture);
        var pairs = new List<KeyValuePair>
        {
            new(Localization.Get("item_param_level"), pet.GetLevel().ToString(CultureInfo.InvariantCulture)),
            new(Localization.Get("item_param_max_level"), pet.GetMaxLevel().ToString(CultureInfo.InvariantCulture)),
            new(Localization.Get("item_param_wpdmg"), UIPetDetailDialog.Percent(pet.GetWeaponDamage())),
            new(Localization.Get("item_param_skdmg"), UIPetDetailDialog.Percent(pet.GetSkillDamage())),
            new(Localization.Get("item_param_crit"), One(pet.GetCrit())),
            new(Localization.Get("item_param_critdmg"), UIPetDetailDialog.Percent(pet.GetCritDamage())),
            new(Localization.Get("item_param_hit"), One(pet.GetHit())),
            new(Localization.Get("item_param_bossbon"), UIPetDetailDialog.Percent(pet.GetBossBonus())),
            new(Localization.Get("item_param_finaldmg"), UIPetDetailDialog.Percent(pet.GetFinalDamage())),
        };
        // Row and pair meet by index. With nine pairs, a tenth row is set to null, and with only
        // eight rows the final damage pair is not shown; a new stat therefore needs a row of its
        // own.
        for (int i = 0; i < uItems.Count; i++)
            if (uItems[i]) uItems[i].Set(i < pairs.Count ? pairs[i] : null);
    }
}
