using System.Text.Json;

namespace Vondrel.Server;

/// <summary>
/// The highest combat power the game's rule gives a hero that the game data lets play build. The
/// rule: hero = (HP / 5 + attack + defence) × (1 + hero factor), mage = 1.5 × attack × (1 + mage
/// factor), the power their sum. Finding the one best hero is a search over every piece, scroll,
/// rune and pet; instead each source is taken at its largest on its own and the largest are
/// summed, which no hero can pass, since the rule only grows with each of its four sums. The
/// figures of the game's rules that the data does not hold stand here; a test of the game holds
/// each against the game's own.
/// </summary>
public static class CombatPowerCeiling
{
    /// <summary>The hero's base values at the top level, 200.</summary>
    public const long TopLevelHP = 3_091_250;
    public const long TopLevelAttack = 618_250;
    public const long TopLevelDefence = 618_250;

    /// <summary>A piece's quality scales its record values up to this.</summary>
    public const float TopQuality = 1.5f;

    /// <summary>The highest upgrade level, each level adding a tenth of the piece's base.</summary>
    public const int TopUpgradeLevel = 99;

    /// <summary>Scrolls a piece counts, and runes it holds (two sockets at most).</summary>
    public const int Enhancements = 4;
    public const int Sockets = 2;

    /// <summary>Legendary perks a piece rolls at most, and a mage weapon.</summary>
    public const int PieceLegendaryPerks = 2;
    public const int MageWeaponLegendaryPerks = 14;

    /// <summary>What one legendary perk adds to a factor (1/14), and one worn piece of any set.</summary>
    public const float PerkScale = 0.0714285746f;
    public const float SetPieceScale = 0.05f;

    /// <summary>The pets' top level.</summary>
    public const int TopPetLevel = 99;

    /// <summary>
    /// A thousandth above the sum: the game adds in single precision and truncates on the way,
    /// which may round a hero at the very top a few units past the exact figure.
    /// </summary>
    public const double RoundingMargin = 1.001;

    const string ShippedData = "Vondrel.Server.kdb_data.json";

    // the hero's seven slots by second category: two accessories
    static readonly int[] HeroSlots = { 101, 102, 103, 104, 105, 106, 106 };
    const int Accessory = 106;
    const int MageWeapon = 501;
    const int CategoryEquipment = 1, CategoryItem = 2, CategoryRune = 3, CategoryEnhancement = 4, CategoryMageEquipment = 5;
    const int EvolutionMaterial = 203;

    /// <summary>The ceiling of the game data built into the server.</summary>
    public static float OfShippedData()
    {
        using var stream = typeof(CombatPowerCeiling).Assembly.GetManifestResourceStream(ShippedData)
            ?? throw new InvalidOperationException("the server is built without the game data");
        using var data = JsonDocument.Parse(stream);
        return Of(data.RootElement);
    }

    /// <summary>The ceiling of a game data file's records; positive infinity when pets can evolve without end.</summary>
    public static float Of(JsonElement records)
    {
        var items = new List<Record>();
        var pets = new Dictionary<string, Record>(StringComparer.Ordinal);
        foreach (var entry in records.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object) continue;
            var kind = entry.Value.TryGetProperty("_kdbSchema", out var k) ? k.GetString() : null;
            if (kind == "Item") items.Add(new Record(entry.Value));
            else if (kind == "Pet") pets[entry.Name] = new Record(entry.Value);
        }
        var scrolls = items.Where(i => i.Int("cate") == CategoryEnhancement).ToList();
        var runes = items.Where(i => i.Int("cate") == CategoryRune).ToList();

        double heroValue = TopLevelHP / 5.0 + TopLevelAttack + TopLevelDefence;
        double attack = TopLevelAttack;
        double heroScale = 0;
        foreach (int slot in HeroSlots)
        {
            var pieces = items.Where(i => i.Int("cate") == CategoryEquipment && i.Int("secCate") == slot).ToList();
            // a slot may stay empty, and scrolls and runes may stay out: no source goes below nothing
            heroValue += Best(pieces, p => p.Value() + Enhancements * Best(scrolls, e => p.Share(e).Value()) + Sockets * Best(runes, r => p.Share(r).Value()));
            attack += Best(pieces, p => p.Top("atk") + Enhancements * Best(scrolls, e => p.Share(e).attack) + Sockets * Best(runes, r => p.Share(r).attack));
            float skillQuality = slot == Accessory ? TopQuality : 1f;
            heroScale += Best(pieces, p => p.Scale(skillQuality) + (p.Text("str1").Length > 0 ? SetPieceScale : 0))
                         + PieceLegendaryPerks * PerkScale + Enhancements * Best(scrolls, e => e.Scale(1f)) + Sockets * Best(runes, r => r.Scale(1f));
        }

        int evolutions = LongestEvolution(pets);
        if (evolutions == int.MaxValue) return float.PositiveInfinity;
        var materials = items.Where(i => i.Int("cate") == CategoryItem && i.Int("secCate") == EvolutionMaterial).ToList();
        double pet = Best(pets.Values, p => p.PetScale()) + evolutions * Best(materials, m => m.EvolutionScale());
        heroScale += 2 * pet;
        // the mage weapon's own HP, attack and defence count nowhere, nor its scrolls, runes or set
        var staves = items.Where(i => i.Int("cate") == CategoryMageEquipment && i.Int("secCate") == MageWeapon);
        double mageScale = Best(staves, s => s.Scale(TopQuality) + MageWeaponLegendaryPerks * PerkScale) + 2 * pet;

        double power = heroValue * (1 + heroScale) + 1.5 * attack * (1 + mageScale);
        return RoundUp(power * RoundingMargin);
    }

    static double Best<T>(IEnumerable<T> choices, Func<T, double> value)
    {
        double best = 0;
        foreach (var c in choices) best = Math.Max(best, value(c));
        return best;
    }

    static float RoundUp(double value)
    {
        float f = (float)value;
        return f < value ? MathF.BitIncrement(f) : f;
    }

    /// <summary>The most evolutions one pet can go through, int.MaxValue when the kinds evolve in a ring.</summary>
    static int LongestEvolution(Dictionary<string, Record> pets)
    {
        var next = pets.ToDictionary(p => p.Key, p => p.Value.Text("evolutions")
            .Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(e => e.Split('*')[0].Trim()).Where(pets.ContainsKey).ToList(), StringComparer.Ordinal);
        // evolutions still ahead of each kind, grown a step a round; a chain cannot be longer than the kinds
        var ahead = pets.Keys.ToDictionary(k => k, _ => 0, StringComparer.Ordinal);
        for (int round = 0; round <= pets.Count; round++)
        {
            bool grew = false;
            foreach (var (kind, targets) in next)
                foreach (var target in targets)
                    if (ahead[target] + 1 > ahead[kind])
                    {
                        ahead[kind] = ahead[target] + 1;
                        grew = true;
                    }
            if (!grew) return ahead.Values.DefaultIfEmpty(0).Max();
        }
        return int.MaxValue;
    }

    readonly record struct Stats(double hp, double attack, double defence)
    {
        public double Value() => hp / 5 + attack + defence;
    }

    /// <summary>One record of the data, its missing fields 0 as the game reads them.</summary>
    sealed class Record(JsonElement json)
    {
        public int Int(string name) => json.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? (v.TryGetInt32(out int i) ? i : (int)v.GetDouble()) : 0;

        public float Float(string name) => json.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

        public string Text(string name) => json.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

        /// <summary>A piece's value at the top quality and upgrade level.</summary>
        public double Top(string name) => TopQuality * (double)Int(name) * (1 + 0.1 * TopUpgradeLevel);

        public double Value() => new Stats(Top("hp"), Top("atk"), Top("def")).Value();

        /// <summary>What a scroll's or rune's percentages add to this piece at the top; a positive one adds at least 1.</summary>
        public Stats Share(Record bonus)
        {
            static double Of(int percent, double parent) => percent <= 0 ? 0 : Math.Max(1, percent / 100.0 * parent);
            return new Stats(Of(bonus.Int("hp"), Top("hp")), Of(bonus.Int("atk"), Top("atk")), Of(bonus.Int("def"), Top("def")));
        }

        /// <summary>The record's part of a factor; its skill damage scaled by the quality where the game scales it.</summary>
        public double Scale(float skillQuality) =>
            0.5 * Float("crit") / 100 + 0.5 * Float("critDmg") + 0.5 * Float("hit") / 100 + 0.5 * Float("dod") / 100
            + 0.5 * Float("bossDmg") + 0.1 * Float("stunDmg") + 0.1 * Float("sealDmg") + 0.1 * Float("frzDmg")
            + 0.1 * Float("poiDmg") + 0.1 * Float("burnDmg") + 0.5 * Float("dmgRed") / 100 + 0.5 * Float("wpDmg")
            + 0.5 * skillQuality * Float("skDmg") + 0.5 * Float("finalDmg");

        /// <summary>A pet kind's part of a factor at the top level: its weapon and skill damage grow a tenth a level.</summary>
        public double PetScale() => 0.5 * Float("wpDmg") * (1 + 0.1 * TopPetLevel) + 0.5 * Float("skDmg") * (1 + 0.1 * TopPetLevel);

        /// <summary>What an evolution's extra material leaves on the pet: only the values a pet keeps.</summary>
        public double EvolutionScale() =>
            0.5 * Float("crit") / 100 + 0.5 * Float("critDmg") + 0.5 * Float("hit") / 100 + 0.5 * Float("bossDmg")
            + 0.5 * Float("finalDmg") + 0.5 * Float("wpDmg") + 0.5 * Float("skDmg");
    }
}
