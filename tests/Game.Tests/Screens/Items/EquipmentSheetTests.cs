/*
 * Checks the equipment sheet, the column of name, stats, perks, enhancements and sockets inside
 * the detail dialog. Sheet opens that dialog and returns the column, while Shown, Titles and Perks
 * read back the visible sections a fill has added. Rows skips the dialog and asks the sheet for
 * its stat pairs directly, so formatting and comparison can be tested with made-up numbers.
 */
using Vondrel.Game.Screens.Items;
using static Vondrel.Game.Screens.Items.UIEquipmentItemDataDetail;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>
/// Preview pieces are enough for most display checks; the set perk test also needs an owned piece,
/// because it has to be worn.
/// </summary>
public class EquipmentSheetTests : ItemScreenTestBase
{
    /// <summary>
    /// The four false flags leave the optional sections visible; passing true for them hides the
    /// perks. One frame passes before the sheet is read.
    /// </summary>
    UIEquipmentItemDataDetail Sheet(ItemData piece, ItemData? compare = null)
    {
        var dialog = UIEquipmentDetailDialog.Show(piece, compare, false, false, false, false)!;
        GameLoop.Step();
        return dialog.equipmentItemDataDetail!;
    }

    // the sections a fill added and left showing, in column order
    static List<GameObject> Shown(UIEquipmentItemDataDetail sheet)
        => sheet.content!.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf && g.Name.Contains("(Clone)")).ToList();

    /// <summary>
    /// A title keeps its text on its first child, not on the section object itself.
    /// </summary>
    static List<string> Titles(UIEquipmentItemDataDetail sheet)
        => Shown(sheet).Where(g => g.Name.StartsWith("ParamTitle")).Select(g => g.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value).ToList();

    /// <summary>
    /// Picks perk rows by component, so dividers and titles drop out while the column order is
    /// kept.
    /// </summary>
    static List<UIEquipmentItemDataDetailPerkItem> Perks(UIEquipmentItemDataDetail sheet)
        => Shown(sheet).Select(g => g.GetComponent<UIEquipmentItemDataDetailPerkItem>()).Where(p => p is not null).Select(p => p!).ToList();

    /// <summary>
    /// Uses a bare component on a new object, since building the pairs needs no dialog. The results
    /// become tuples so that they compare by value.
    /// </summary>
    static List<(string key, string value, string color)> Rows(CombatPower stats, CombatPower bonus, ItemData? compare)
    {
        var pairs = new List<PowerKeyValuePair>();
        new GameObject("Sheet").AddComponent<UIEquipmentItemDataDetail>().BuildKeyValuePairs(pairs, Preview("wp_zero"), stats, bonus, ParamKeys, compare);
        return pairs.Select(p => (p.key, p.value, p.color)).ToList();
    }

    [Fact]
    public void StatRowsReadAsWholeNumbersPercentagesAndTenthsWithTheirBonuses()
    {
        // The cooldown value is set but expected nowhere in the rows, and a stat without a bonus
        // gets no brackets. HP is whole, 0.125 reads as 12.5%, and crit 5 reads as 5.0.
        var stats = new CombatPower { maxHP = 1200, weaponDamage = 0.125f, crit = 5, critDamage = 0.5f, stunDefence = 3, skillCooldownReduction = 9 };
        var bonus = new CombatPower { maxHP = 150, weaponDamage = 0.02f };
        Assert.Equal(new[]
        {
            ("HP", "1200(+150)", DefaultColor),
            ("Weapon damage", "12.5%(+2.0%)", DefaultColor),
            ("Critical rate", "5.0", DefaultColor),
            ("Critical damage", "50.0%", DefaultColor),
            ("Stun resistance", "3.0", DefaultColor),
        }, Rows(stats, bonus, null));
    }

    [Fact]
    public void AgainstASecondPieceBetterRowsAreGreenWithAnUpArrowWorseRedWithADownArrowEqualUnchanged()
    {
        // the strong sword: HP 1400, weapon damage 0.1, crit 5, nothing else
        var stats = new CombatPower { maxHP = 1200, weaponDamage = 0.125f, crit = 5, stunDefence = 3 };
        var bonus = new CombatPower { maxHP = 150, weaponDamage = 0.02f };
        // HP is worse with or without its bonus (1200 or 1350 against 1400), weapon damage is
        // better than 0.1, crit is equal, and stun resistance wins against nothing. The arrow
        // comes after the bonus.
        Assert.Equal(new[]
        {
            ("HP", "1200(+150) ↓", WorseColor),
            ("Weapon damage", "12.5%(+2.0%) ↑", BetterColor),
            ("Critical rate", "5.0", DefaultColor),
            ("Stun resistance", "3.0 ↑", BetterColor),
        }, Rows(stats, bonus, Preview("wp_strong")));
        // a stat only the other piece has shows no row at all
        Assert.Empty(Rows(new CombatPower(), new CombatPower(), Preview("wp_strong")));
    }

    [Fact]
    public void TheSheetShowsNameRankKindLevelStatsAndTheEnhancementBonus()
    {
        var piece = Preview("wp_stats", 4);
        piece.AddEnhancement("enhan_hp");
        var sheet = Sheet(piece);
        Assert.Equal("name_wp_stats", sheet.itemNameText!.Value);
        Assert.Equal(UIColor.GetTextColor(4, Color.White), sheet.itemNameText.Color);
        // the rank's orange, darkened as far as the sheet's light paper needs to read it
        var line = System.Text.RegularExpressions.Regex.Match(sheet.baseValueText!.Value, "^<color=#([0-9A-F]{6})>S Weapon</color>\n<color=#282F41>Required level : 10</color>$");
        // The pattern leaves only the rank's hex open and captures it; on a mismatch the message
        // shows the real text.
        Assert.True(line.Success, sheet.baseValueText.Value);
        Assert.True(Color.TryParseHex(line.Groups[1].Value, out var rankColour));
        var paper = UIColor.GroundOf(sheet.baseValueText)!.Value;
        Assert.True(UIColor.Contrast(rankColour, paper) >= UIColor.READABLE_CONTRAST);
        // The exact shade depends on the paper, so the hue is checked by the order of its
        // channels: red over green over blue.
        Assert.True(rankColour.R > rankColour.G && rankColour.G > rankColour.B, "still an orange: " + line.Groups[1].Value);
        // 12 % of 1200 is 144; the enhancement's weapon damage is added as it stands
        Assert.StartsWith("<color=#282F41>HP : 1200(+144)</color>\n<color=#282F41>Weapon damage : 12.5%(+2.0%)</color>", sheet.powerValueText!.Value);
        // A piece with stats gets a divider before its first section; one without stats starts
        // straight with a title.
        Assert.StartsWith("Line", Shown(sheet)[0].Name);
    }

    [Fact]
    public void APieceWithoutStatsHidesTheStatTextAndAddsNoDividerForIt()
    {
        var sheet = Sheet(Preview("wp_zero"));
        Assert.False(sheet.powerValueText!.GameObject.ActiveSelf);
        Assert.StartsWith("ParamTitle", Shown(sheet)[0].Name);
    }

    [Fact]
    public void AnAccessoryPerkIsGreenBelowSSSAndPurpleAtSSSFollowedByTheLegendaryPerks()
    {
        var perk = GameDataController.GetInstance()!.GetNativeItemPerkData("crit_0")!.GetDesc();
        // Ranks 5 and 6 lie on either side of the SSS border, and both pieces carry the same
        // accessory perk, so only the rank can change its colour.
        var ss = Preview("ac_fix", 5);
        ss.SetAccessoryMainPerkData("crit_0");
        var sheet = Sheet(ss);
        Assert.Equal("Accessory perk", Titles(sheet)[0]);
        var row = Assert.Single(Perks(sheet));
        Assert.Equal(perk, row.text!.Value);
        Assert.Equal(Color.FromBytes(40, 128, 0), row.GetComponent<Image>()!.Color);

        var sss = Preview("ac_fix", 6);
        sss.SetAccessoryMainPerkData("crit_0");
        var legendary = Rule.Equipment.GetEquipmentLegendaryPerkList();
        sss.AddLegendaryPerkData(legendary[1]);
        sss.AddLegendaryPerkData(legendary[2]);
        sheet = Sheet(sss);
        // Only the first two titles are compared, because other sections may follow them.
        Assert.Equal(new[] { "Accessory perk", "Legendary perks" }, Titles(sheet).Take(2));
        // One accessory perk plus two legendary ones, all in the purple that the accessory perk
        // lacked at rank 5.
        Assert.Equal(3, Perks(sheet).Count);
        Assert.All(Perks(sheet), p => Assert.Equal(Color.FromBytes(200, 8, 238), p.GetComponent<Image>()!.Color));
        var legendaryTitle = Shown(sheet).First(g => g.Name.StartsWith("ParamTitle") && g.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value == "Legendary perks");
        Assert.Equal(UIColor.GetTextColor(6, UIColor.mainTextBlue), legendaryTitle.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Color);
        // hidden on request
        var quiet = UIEquipmentDetailDialog.Show(sss, true, true, true, true)!;
        GameLoop.Step();
        Assert.Empty(Perks(quiet.equipmentItemDataDetail!));
    }

    [Fact]
    public void SetPerksAreGreenOnlyOnAWornPieceWhoseSetHasEnoughPiecesOn()
    {
        var counted = GameDataController.GetInstance()!.GetNativeEquipmentSetData("lv_60_wolfguard")!;
        // The set's count is raised by hand to two. Both pieces below get this same record, so
        // they differ in being worn, not in the count.
        counted.AddEquipmentCount();
        counted.AddEquipmentCount();
        var loose = Preview("hm_lv_60_wolfguard");
        loose.SetNativeEquipmentSetData(counted);
        var rows = Perks(Sheet(loose));
        // The first five characters hold the progress, such as "(2/4)"; the perk's own text after
        // it is not compared.
        Assert.Equal(new[] { "(2/4)", "(4/4)" }, rows.Select(r => r.text!.Value[..5]));
        // Two pieces meet the first threshold, yet the row stays grey because this piece is not
        // worn.
        Assert.All(rows, r => Assert.Equal(Color.FromBytes(128, 128, 128), r.GetComponent<Image>()!.Color));

        var worn = Owned("wp_lv_60_wolfguard");
        Wear(worn, PlayerData.EquipmentSlot.Weapon);
        worn.SetNativeEquipmentSetData(counted);
        var sheet = Sheet(worn);
        Assert.Contains(counted.GetDisplayName() + " Set", Titles(sheet));
        // On the worn piece the two-piece perk is green, while the four-piece one stays grey at a
        // count of two.
        Assert.Equal(new[] { Color.FromBytes(40, 128, 0), Color.FromBytes(128, 128, 128) }, Perks(sheet).Select(r => r.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void EnhancementSlotsShowTheAppliedOnesAndCrossOutFailuresFromTheEnd()
    {
        var piece = Preview("hm_fix");
        // Four slots, one chance left and two applied leave 4 - 1 - 2 = 1 failure. It is crossed
        // out in the last slot, and the third stays open for the remaining chance.
        piece.SetTotalEnhancementCount(4);
        piece.SetAvailableEnhancementCount(1);
        piece.AddEnhancement("enhan_hp");
        piece.AddEnhancement("enhan_attack_1");
        var strip = Sheet(piece).uiEnhancements!;
        var slots = strip.uItems.Select(s => s!).ToList();
        // An empty slot has no data, so its key reads as null.
        Assert.Equal(new[] { "enhan_hp", "enhan_attack_1", null, null }, slots.Select(s => s.GetData()?.GetKdbKey()));
        Assert.Equal(new[] { false, false, false, true }, slots.Select(s => s.xMarkImage!.Enabled));
        Assert.Equal(0.3f, slots[3].canvasGroup!.Alpha);
        // A crossed-out slot is faded and lets clicks pass through it.
        Assert.False(slots[3].canvasGroup!.BlocksRaycasts);

        // a filled slot opens the enhancement's short detail; an empty one opens nothing
        Assert.True(UiDriver.Click(slots[2].GameObject));
        GameLoop.Step();
        Assert.Null(UI.dialogLayer!.GetComponentInChildren<UISimpleNativeItemDetailDialog>());
        // The empty slot was clicked first, so a dialog found now can only come from this filled
        // one.
        Assert.True(UiDriver.Click(slots[0].GameObject));
        GameLoop.Step();
        Assert.Equal("enhan_hp", UI.dialogLayer.GetComponentInChildren<UISimpleNativeItemDetailDialog>()!.data!.GetKdbKey());
    }

    [Fact]
    public void SocketsPastThePiecesCountAreInvisibleAndUntouchableAndNoSocketsSaySo()
    {
        var piece = Preview("hm_fix");
        // Two sockets with one rune cover the three states of the strip: filled, empty and beyond
        // the count.
        piece.SetSocketCount(2);
        piece.AddSocket("rune_hp_2");
        var strip = Sheet(piece).uiSockets!;
        // The third item stays in the strip but is fully transparent, so its place in the layout
        // exists without being seen or clicked.
        Assert.Equal(new[] { 1f, 1f, 0f }, strip.items.Select(s => s!.canvasGroup!.Alpha));
        Assert.Equal(new[] { true, true, false }, strip.items.Select(s => s!.canvasGroup!.BlocksRaycasts));
        Assert.Equal("rune_hp_2", strip.items[0]!.GetData()!.GetKdbKey());

        var none = Sheet(Preview("hm_fix"));
        // The notice appears as a title of its own under the socket heading, so it shows up in
        // this list.
        Assert.Equal(new[] { "Enhancements", "Rune sockets", "This piece has no sockets" }, Titles(none));
    }

    [Fact]
    public void AMageWeaponShowsItsItemLevelAndNoEnhancements()
    {
        var sheet = Sheet(Preview("magewp_fix", 3));
        Assert.Contains("Item level : 12", sheet.baseValueText!.Value);
        // The enhancement heading is left out for this weapon while the socket heading remains, so
        // the two sections are decided separately.
        Assert.DoesNotContain("Enhancements", Titles(sheet));
        Assert.Contains("Rune sockets", Titles(sheet));
    }

    [Fact]
    public void ARefilledSheetShowsOneDescriptionTheLatest()
    {
        var sheet = Sheet(Preview("wp_stats"));
        // Fills the same sheet again, first with another piece and then with the same one, to
        // catch text left over from an earlier fill.
        sheet.Set(Preview("hm_fix"), null);
        sheet.Set(Preview("hm_fix"), null);
        // Searches all children by name, hidden ones included, so a stale copy would be counted
        // even if it were not visible.
        var descriptions = sheet.content!.Children.Where(c => c.GameObject.Name == DescTextName).ToList();
        var desc = Assert.Single(descriptions).GameObject.GetComponent<Text>()!;
        Assert.True(desc.GameObject.ActiveSelf);
        Assert.Equal("desc_hm_fix", desc.Value);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), desc.Color);
        Assert.Same(desc.Transform, sheet.content.Children[^1]);   // last in the column, after the sections
        // a piece without a description shows none
        sheet.Set(Preview("wp_strong"), null);
        // The text object is kept and only switched off, so a later fill can show it again.
        Assert.False(desc.GameObject.ActiveSelf);
    }
}
