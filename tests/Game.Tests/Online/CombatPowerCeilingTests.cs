using Vondrel.Game.Tests.Player;
using Vondrel.Server;
using Ceiling = Vondrel.Server.CombatPowerCeiling;

namespace Vondrel.Game.Tests.Online;

/// <summary>
/// The server's ceiling on a picture's combat power against the game's own rule and the shipped
/// data: the rules it keeps beside the data are the game's, it comes out again through the game's
/// own views, and the strongest hero play can build stays under it.
/// </summary>
public class CombatPowerCeilingTests : PlayerTestBase
{
    // the hero's seven slots by second category: two accessories
    static readonly int[] SlotCategories = { 101, 102, 103, 104, 105, 106, 106 };

    readonly PlayerCombatPowerCalculator calc;
    readonly List<KdbItemData> items;
    readonly List<KdbPetData> pets;

    public CombatPowerCeilingTests()
    {
        NewGame();
        calc = new GameObject("calc").AddComponent<PlayerCombatPowerCalculator>();
        items = GameDataController.AllPresent<KdbItemData>();
        pets = GameDataController.AllPresent<KdbPetData>();
    }

    List<KdbItemData> Items(int cate, int secCate = -1) => items.Where(i => i.cate == cate && (secCate < 0 || i.secCate == secCate)).ToList();

    float Scale(CombatPower cp) => calc.CombatPowerToPowerCombatScale(cp);

    /// <summary>A pet of the kind at the top level, its values as the power counts them.</summary>
    static CombatPower TopPet(string kind)
    {
        var cp = new CombatPower();
        new PetData(kind) { level = Rule.Pet.MAX_PET_LEVEL }.ParseToCombatPower(cp);
        return cp;
    }

    static double Value(CombatPower cp) => cp.maxHP / 5.0 + cp.attack + cp.defence;

    static double Max<T>(IEnumerable<T> choices, Func<T, double> value) => choices.Select(value).DefaultIfEmpty(0).Max();

    /// <summary>A piece at the top of every roll and upgrade: rank SSS, the quality cap, the last upgrade level.</summary>
    static ItemData Top(string key, string perks = "", string scrolls = "", string runes = "") => new(key)
    {
        int1 = NativeItemData.RANK_SSS, int2 = ItemData.Const.MAX_LEVEL, flo1 = Rule.Equipment.MAX_EQUIPMENT_QUALITY,
        int3 = Rule.Equipment.MAX_ENHANCEMENT_COUNT, int4 = Ceiling.Sockets, str1 = perks, str2 = scrolls, str3 = runes,
    };

    /// <summary>What one scroll (or rune) adds on the piece, through the piece's own list and the bonus's view.</summary>
    static CombatPower Added(ItemData piece, string key, bool scroll)
    {
        var holder = scroll ? Top(piece.kdbKey!, scrolls: key + ";") : Top(piece.kdbKey!, runes: key + ";");
        var added = new CombatPower();
        if (scroll) holder.GetEnhancementNativeItemDatas()![0].ParseEnhancementToCombatPower(added);
        else holder.GetSocketNativeItemDatas()![0].ParseSocketToCombatPower(added);
        return added;
    }

    /// <summary>The most evolutions that lead to each pet kind, through the kinds' own evolution choices.</summary>
    Dictionary<string, List<string>> LongestChains()
    {
        var before = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        List<string> Chain(string kind)
        {
            if (before.TryGetValue(kind, out var known)) return known;
            var best = new List<string>();
            foreach (var earlier in pets.Where(p => new PetData(p.Key).GetEvolutionChoices()?.Any(c => c.petKdbKey == kind) == true))
                if (Chain(earlier.Key).Count + 1 > best.Count) best = Chain(earlier.Key).Append(earlier.Key).ToList();
            return before[kind] = best;
        }
        foreach (var p in pets) Chain(p.Key);
        return before;
    }

    [Fact]
    public void TheRulesTheCeilingKeepsBesideTheDataAreTheGames()
    {
        var top = new PlayerData { level = PlayerData.MAX_LEVEL }.ParseToCombatPower();
        Assert.Equal((Ceiling.TopLevelHP, Ceiling.TopLevelAttack, Ceiling.TopLevelDefence), (top.maxHP, top.attack, top.defence));
        Assert.Equal((Ceiling.TopQuality, Ceiling.TopUpgradeLevel, Ceiling.Enhancements, Ceiling.MageWeaponLegendaryPerks, Ceiling.TopPetLevel),
            (Rule.Equipment.MAX_EQUIPMENT_QUALITY, ItemData.Const.MAX_LEVEL, Rule.Equipment.MAX_ENHANCEMENT_COUNT,
             Rule.Equipment.MAX_MAGE_WEAPON_LEGENDARY_PERK_QUANTITY, Rule.Pet.MAX_PET_LEVEL));
        Assert.Equal((Ceiling.PerkScale, Ceiling.SetPieceScale), (PlayerCombatPowerCalculator.PERK_SCALE, PlayerCombatPowerCalculator.SET_PIECE_SCALE));
        Assert.Equal(Ceiling.TopPetLevel, Enumerable.Range(0, 7).Max(Rule.Pet.GetPetMaxLevel));
        // no roll of a new piece of any rank gives it more sockets or legendary perks
        int sockets = 0, perks = 0;
        for (int i = 0; i < 300; i++)
            for (int rank = NativeItemData.RANK_D; rank <= NativeItemData.RANK_SSS; rank++)
            {
                sockets = Math.Max(sockets, Rule.Equipment.RandomSocketCount(rank));
                perks = Math.Max(perks, Rule.Equipment.RandomLegendaryPerkCount(rank));
            }
        Assert.Equal((Ceiling.Sockets, Ceiling.PieceLegendaryPerks), (sockets, perks));
    }

    [Fact]
    public void TheCeilingIsEverySourceAtItsLargestSummedAsTheGameCountsIt()
    {
        var scrolls = Items(NativeItemData.CATEGORY_ENHANCEMENT);
        var runes = Items(NativeItemData.CATEGORY_RUNE);
        // a scroll's or rune's own rates, without a piece under it
        CombatPower Flat(KdbItemData bonus)
        {
            var cp = new CombatPower();
            new NativeItemData(bonus).ParseEnhancementToCombatPower(cp);
            return cp;
        }
        double bestScrollScale = Max(scrolls, s => Scale(Flat(s))), bestRuneScale = Max(runes, r => Scale(Flat(r)));

        var baseValues = new PlayerData { level = PlayerData.MAX_LEVEL }.ParseToCombatPower();
        double heroValue = Value(baseValues), attack = baseValues.attack, heroScale = 0;
        foreach (int slot in SlotCategories)
        {
            var pieces = Items(NativeItemData.CATEGORY_EQUIPMENT, slot).Select(r => Top(r.Key)).Select(p => (
                piece: p, own: p.ParseToCombatPower(),
                scrolls: scrolls.Select(s => Added(p, s.Key, scroll: true)).ToList(),
                runes: runes.Select(r => Added(p, r.Key, scroll: false)).ToList())).ToList();
            heroValue += Max(pieces, p => Value(p.own) + Ceiling.Enhancements * Max(p.scrolls, Value) + Ceiling.Sockets * Max(p.runes, Value));
            attack += Max(pieces, p => p.own.attack + Ceiling.Enhancements * Max(p.scrolls, c => c.attack) + Ceiling.Sockets * Max(p.runes, c => c.attack));
            heroScale += Max(pieces, p => Scale(p.own) + (p.piece.GetEquipmentSetKdbKey().Length > 0 ? PlayerCombatPowerCalculator.SET_PIECE_SCALE : 0))
                         + Ceiling.PieceLegendaryPerks * PlayerCombatPowerCalculator.PERK_SCALE
                         + Ceiling.Enhancements * bestScrollScale + Ceiling.Sockets * bestRuneScale;
        }
        int evolutions = LongestChains().Values.Max(c => c.Count);
        var materials = Items(NativeItemData.CATEGORY_ITEM, NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_EVO_MATERIAL);
        double pet = Max(pets, p => Scale(TopPet(p.Key)))
                     + evolutions * Max(materials, m => Scale(new ItemData(m.Key).ParseToCombatPower()));
        heroScale += 2 * pet;
        double mageScale = Max(Items(NativeItemData.CATEGORY_MAGE_EQUIPMENT, NativeItemData.SECOND_CATEGORY_MAGE_EQUIPMENT_WEAPON),
            s => Scale(Top(s.Key).ParseToCombatPower()) + Rule.Equipment.MAX_MAGE_WEAPON_LEGENDARY_PERK_QUANTITY * PlayerCombatPowerCalculator.PERK_SCALE) + 2 * pet;
        double power = (heroValue * (1 + heroScale) + 1.5 * attack * (1 + mageScale)) * Ceiling.RoundingMargin;

        // the game truncates a piece's values where the server keeps the fractions: never below, barely above
        Assert.InRange(GameBounds.TopCombatPower, power, power * 1.0001);
    }

    [Fact]
    public void TheStrongestHeroPlayCanBuildStaysUnderTheCeiling()
    {
        var perks = string.Concat(Rule.Equipment.GetEquipmentLegendaryPerkList().Take(Ceiling.PieceLegendaryPerks).Select(p => p + ";"));
        var scrolls = Items(NativeItemData.CATEGORY_ENHANCEMENT).Select(r => r.Key).ToList();
        var runes = Items(NativeItemData.CATEGORY_RUNE).Select(r => r.Key).ToList();
        var slots = SlotCategories.Select(c => Items(NativeItemData.CATEGORY_EQUIPMENT, c).Select(r => r.Key).ToList()).ToArray();
        var staves = Items(NativeItemData.CATEGORY_MAGE_EQUIPMENT, NativeItemData.SECOND_CATEGORY_MAGE_EQUIPMENT_WEAPON).Select(r => r.Key).ToList();

        // each slot's piece with its four scrolls and two runes; the mage weapon with every perk it rolls at most
        var worn = slots.Select(s => (key: s[0], scrolls: Enumerable.Repeat(scrolls[0], Ceiling.Enhancements).ToArray(), runes: Enumerable.Repeat(runes[0], Ceiling.Sockets).ToArray())).ToArray();
        string staff = staves[0];
        var staffPerks = string.Concat(Enumerable.Range(0, Rule.Equipment.MAX_MAGE_WEAPON_LEGENDARY_PERK_QUANTITY)
            .Select(i => Rule.Equipment.GetMageWeaponLegendaryPerkList()[i % Rule.Equipment.GetMageWeaponLegendaryPerkList().Count] + ";"));
        calc.playerLevel = PlayerData.MAX_LEVEL;
        calc.playerPet01 = EvolvedBestPet();
        calc.playerPet02 = EvolvedBestPet();
        calc.magePet01 = EvolvedBestPet();
        calc.magePet02 = EvolvedBestPet();
        float Power()
        {
            var pieces = worn.Select(w => Top(w.key, perks, string.Concat(w.scrolls.Select(k => k + ";")), string.Concat(w.runes.Select(k => k + ";")))).ToArray();
            (calc.weapon, calc.helmet, calc.armor, calc.glove, calc.boot, calc.acc01, calc.acc02) = (pieces[0], pieces[1], pieces[2], pieces[3], pieces[4], pieces[5], pieces[6]);
            calc.mageWeapon = Top(staff, staffPerks);
            return calc.Calculate();
        }

        // the best combination by turns: every choice of one slot, scroll or rune against the rest, until none gains
        float best = Power();
        bool Try(Action<string> set, IEnumerable<string> choices, string kept)
        {
            string keep = kept;
            bool gained = false;
            foreach (var choice in choices)
            {
                set(choice);
                float p = Power();
                if (p > best) { best = p; keep = choice; gained = true; }
            }
            set(keep);
            return gained;
        }
        for (bool gained = true; gained;)
        {
            gained = Try(k => staff = k, staves, staff);
            for (int s = 0; s < worn.Length; s++)
            {
                int slot = s;
                gained |= Try(k => worn[slot].key = k, slots[slot], worn[slot].key);
                for (int i = 0; i < Ceiling.Enhancements; i++)
                {
                    int at = i;
                    gained |= Try(k => worn[slot].scrolls[at] = k, scrolls, worn[slot].scrolls[at]);
                }
                for (int i = 0; i < Ceiling.Sockets; i++)
                {
                    int at = i;
                    gained |= Try(k => worn[slot].runes[at] = k, runes, worn[slot].runes[at]);
                }
            }
        }

        Assert.Equal(best, Power());
        // every perk, scroll and rune the hero carries counts, and the pets carry their evolutions
        Assert.Equal((Rule.Equipment.MAX_MAGE_WEAPON_LEGENDARY_PERK_QUANTITY, Ceiling.PieceLegendaryPerks, Ceiling.Enhancements, Ceiling.Sockets),
            (calc.mageWeapon!.GetLegendaryNativeItemPerkDatas()!.Count, calc.acc02!.GetLegendaryNativeItemPerkDatas()!.Count,
             calc.acc02.GetEnhancementNativeItemDatas()!.Count, calc.acc02.GetSocketNativeItemDatas()!.Count));
        var evolved = new CombatPower();
        calc.magePet02!.ParseToCombatPower(evolved);
        Assert.True(Scale(evolved) > Scale(TopPet(calc.magePet02.kdbKey!)));
        Assert.True(best <= GameBounds.TopCombatPower, $"a hero of power {best} is refused by the ceiling {GameBounds.TopCombatPower}");
        // summing the largest of each source leaves the ceiling above, but not far above, what play reaches
        Assert.True(GameBounds.TopCombatPower < 1.5f * best, $"the ceiling {GameBounds.TopCombatPower} is far above the strongest hero {best}");
    }

    /// <summary>
    /// The pet kind that adds the most, at the top level, evolved into along the longest chain that
    /// leads to it, each time with the evolution material that adds the most: all through the
    /// pet service, as the evolution screen does it.
    /// </summary>
    PetData EvolvedBestPet()
    {
        string bestKind = pets.Select(p => p.Key).MaxBy(k => Scale(TopPet(k)))!;
        var chain = LongestChains()[bestKind].Append(bestKind).ToList();
        string material = Items(NativeItemData.CATEGORY_ITEM, NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_EVO_MATERIAL)
            .MaxBy(m => Scale(new ItemData(m.Key).ParseToCombatPower()))!.Key;

        var petService = PetController.GetInstance()!;
        var itemService = ItemController.GetInstance()!;
        var pet = new PetData(chain[0]) { level = Rule.Pet.MAX_PET_LEVEL };
        petService.AddPet(pet);
        foreach (var next in chain.Skip(1))
        {
            foreach (var need in pet.GetEvolutionRequireMaterials()) itemService.AddItem(need);
            var extra = new ItemData(material);
            extra.SetCount(1);
            itemService.AddItem(extra);
            // the roll that draws this kind among the choices
            var choices = pet.GetEvolutionChoices()!;
            int roll = choices.TakeWhile(c => c.petKdbKey != next).Sum(c => c.chance) + 1;
            GameRandom.Use(new Fixed((roll - 1 + 0.5) / 99));
            pet = petService.Evolve(pet, itemService.GetItem(material))!;
            Assert.Equal(next, pet.kdbKey);
        }
        GameRandom.Seed(1);
        return pet;
    }

    sealed class Fixed(double value) : IRandomSource
    {
        public double NextDouble() => value;
    }
}
