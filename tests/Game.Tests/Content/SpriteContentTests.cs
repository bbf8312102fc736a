/*
 * Gathers the sprite names used by code, game data and templates, and follows each through
 * SpriteCatalog to its rectangle in an atlas image, where the pixels themselves are sampled. A
 * separate test measures how opaque the joystick's two pictures are. The last test runs the sprite
 * generator into a scratch folder and compares atlases and index with the shipped content, so a
 * change to the drawing code has to come with regenerated files.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;
using Vondrel.ContentGenerator.Icons;
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Dungeon;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Content;

/// <summary>Every sprite the game names is drawn in a shipped atlas; the atlases are small and redrawn byte for byte.</summary>
public partial class SpriteContentTests : GameTestBase
{
    // a whole sprite name in code; a name that code extends ("hg_mainui_dicepoint_" + n) ends in '_', is followed by '+'
    // or is a constant named a prefix
    [GeneratedRegex(@"(?<!PREFIX\s*=\s*)""((?:hg|icon)_[a-z0-9_]*[a-z0-9])""(?!\s*\+)")]
    private static partial Regex LiteralSprite();

    /// <summary>
    /// Anchored at both ends, unlike the pattern for source text: a data or field value counts only
    /// when the whole of it is a sprite name, so ordinary words and paths are dropped.
    /// </summary>
    [GeneratedRegex(@"^(?:hg|icon)_[a-z0-9_]+$")]
    private static partial Regex SpriteName();

    /// <summary>
    /// Searches upwards from the output folder for Vondrel.sln; sources and content are then read
    /// from the repository itself. It throws when no parent has the solution file.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vondrel.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Template fields are chosen by a part of their name, in any case. A field caught by accident
    /// does little harm, because its value must still match SpriteName.
    /// </summary>
    static bool IsSpriteField(string name)
        => name.Contains("icon", StringComparison.OrdinalIgnoreCase) || name.Contains("sprite", StringComparison.OrdinalIgnoreCase)
            || name.Contains("photo", StringComparison.OrdinalIgnoreCase);

    /// <summary>Names from the code's literals, the names code composes, the game data's records and every template's images and icon fields.</summary>
    static SortedSet<string> NamesTheGameUses()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in GameSources.Files(RepoRoot()))
            foreach (Match m in LiteralSprite().Matches(File.ReadAllText(file))) names.Add(m.Groups[1].Value);

        // Rank sprites are composed by methods, so the literal scan cannot see their full names;
        // asking for each rank from RANK_MIN to RANK_MAX, both included, brings them in.
        for (int rank = UIItemIcon.RANK_MIN; rank <= UIItemIcon.RANK_MAX; rank++)
        {
            names.Add(UIItemIcon.GetRankFrameSprite(rank)!);
            names.Add(SpriteResources.GetRankSprite(rank));
        }
        // The button's constant is only a prefix; adding 1 to 6 gives names such as
        // hg_mainui_dicepoint_6.
        for (int pips = 1; pips <= 6; pips++) names.Add(UIDungeonMoveButton.DICE_POINT_SPRITE + pips);

        // A string field may hold a comma-separated list, so it is split and each part is tested
        // alone. Parts are not trimmed: one with a space in front does not match and is left out.
        using (var data = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "content", "kdb_data.json"))))
            foreach (var record in data.RootElement.EnumerateObject())
                foreach (var field in record.Value.EnumerateObject())
                    if (field.Value.ValueKind == JsonValueKind.String)
                        foreach (var part in field.Value.GetString()!.Split(','))
                            if (SpriteName().IsMatch(part)) names.Add(part);

        foreach (var path in Resources.RegisteredTemplates.ToList())
        {
            var root = Resources.Load<GameObject>(path);
            if (root is null) continue;
            // An image's sprite is added whatever its name looks like, since being set on an image
            // is already proof of use. The string fields below need the name pattern.
            foreach (var image in root.GetComponentsInChildren<Image>(true))
                if (image.Sprite is { } sprite) names.Add(sprite.Name);
            foreach (var component in root.GetComponentsInChildren<Component>(true))
                foreach (var f in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (f.FieldType == typeof(string) && IsSpriteField(f.Name) && f.GetValue(component) is string value && SpriteName().IsMatch(value))
                        names.Add(value);
        }
        return names;
    }

    [Fact]
    public void EverySpriteTheGameNamesIsDrawnInAShippedAtlas()
    {
        Assert.NotNull(SpriteResources.Load());
        var used = NamesTheGameUses();
        // the scan must see code, data and templates, or an empty set would pass
        Assert.Contains("hg_joystick_base", used);           // a constant
        Assert.Contains("hg_mainui_dicepoint_6", used);      // composed by code
        Assert.Contains("icon_skill_strike", used);          // a skill record
        Assert.Contains("icon_goldbar", used);               // a hunter quest's loot list
        Assert.Contains("icon_buff_focus", used);            // a buff on a fighter's template

        var atlases = new Dictionary<string, SKBitmap>(StringComparer.Ordinal);
        var problems = new List<string>();
        try
        {
            foreach (var name in used)
            {
                var sprite = SpriteCatalog.Find(name);
                // Tells apart two failures: a name the catalogue does not know, and an entry that
                // has no region in an atlas.
                if (sprite?.Region is not { } region)
                {
                    problems.Add(name + (sprite is null ? ": not in the catalogue" : ": no picture"));
                    continue;
                }
                // Many sprites share an atlas, so each is decoded once and kept under its path.
                // One that cannot be read is not kept, so each sprite on it is reported by name.
                if (!atlases.TryGetValue(region.Atlas, out var atlas))
                {
                    var file = Resources.ContentPath(region.Atlas);
                    atlas = file is not null && File.Exists(file) ? SKBitmap.Decode(file) : null!;
                    if (atlas is null) { problems.Add($"{name}: atlas {region.Atlas} cannot be read"); continue; }
                    atlases[region.Atlas] = atlas;
                }
                // Has to come before the sampling below, which would otherwise read pixels outside
                // the bitmap.
                if (region.X + region.Width > atlas.Width || region.Y + region.Height > atlas.Height)
                {
                    problems.Add($"{name}: its rectangle leaves {region.Atlas}");
                    continue;
                }
                // a drawn picture covers a good part of its cell
                int seen = 0;
                // Steps of two in both directions look at about a quarter of the pixels, and at
                // least a tenth of those must have an alpha above 40. For a 64 x 64 cell that is
                // 1024 samples, of which 4096 / 4 / 10 = 102 must be visible.
                for (int y = region.Y; y < region.Y + region.Height; y += 2)
                    for (int x = region.X; x < region.X + region.Width; x += 2)
                        if (atlas.GetPixel(x, y).Alpha > 40) seen++;
                if (seen < region.Width * region.Height / 4 / 10) problems.Add($"{name}: its picture is nearly empty");
            }
        }
        finally
        {
            // The bitmaps hold native memory, so they are released even when an assertion or a
            // decode throws.
            foreach (var a in atlases.Values) a.Dispose();
        }
        Assert.True(problems.Count == 0, "sprites without a drawn picture: " + string.Join("; ", problems));
        Assert.DoesNotContain(Logs, l => l.text.Contains("sprite catalogue") || l.text.Contains("not in the catalogue"));
    }

    [Fact]
    public void TheJoystickIsDrawnSeeThroughSoTheFightShowsBehindIt()
    {
        Assert.NotNull(SpriteResources.Load());
        // The second value is the highest mean opacity allowed: the wide base may reach 0.35, the
        // knob 0.9.
        foreach (var (name, most) in new[] { (JoystickTemplates.BaseSprite, 0.35f), (JoystickTemplates.KnobSprite, 0.9f) })
        {
            var region = SpriteCatalog.Find(name)!.Region!.Value;
            using var atlas = SKBitmap.Decode(Resources.ContentPath(region.Atlas));
            // the mean opacity over the picture's disc
            float sum = 0;
            int count = 0;
            // Half the width serves as radius and centre on both axes, which takes the picture to
            // be square.
            float r = region.Width / 2f;
            for (int y = 0; y < region.Height; y++)
                for (int x = 0; x < region.Width; x++)
                {
                    float dx = x + 0.5f - r, dy = y + 0.5f - r;
                    // Measures from pixel centres and leaves out the rim: with a width of 200, r
                    // is 100 and pixels farther than about 89 from the centre are skipped.
                    if (dx * dx + dy * dy > r * r * 0.8f) continue;
                    sum += atlas.GetPixel(region.X + x, region.Y + y).Alpha / 255f;
                    count++;
                }
            // The lower bound keeps an empty picture from passing as see-through.
            Assert.InRange(sum / count, 0.02f, most);
        }
    }

    [Fact]
    public void ASecondGeneratorRunRedrawsTheShippedAtlasesByteForByteAndTheyStaySmall()
    {
        var content = Path.Combine(RepoRoot(), "content");
        var shipped = Directory.GetFiles(Path.Combine(content, "Prefab", "UI", "Atlas"), "*.png").OrderBy(f => f, StringComparer.Ordinal).ToList();
        Assert.NotEmpty(shipped);
        Assert.True(shipped.Sum(f => new FileInfo(f).Length) < 15_000_000, "the atlases outgrew 15 MB");

        // The fresh drawing goes under the test's data folder, so the shipped files stay as they
        // are while both sets are compared.
        var scratch = Path.Combine(DataDir, "content");
        var written = SpriteSheets.Write(scratch, Vondrel.ContentGenerator.Program.Build(), new UTF8Encoding(false), content);
        // Comparing the lists of names first shows an atlas that was added or dropped; the loop
        // below then finds a counterpart for each shipped file.
        Assert.Equal(shipped.Select(Path.GetFileName), written.Order(StringComparer.Ordinal).Select(Path.GetFileName));
        foreach (var file in shipped)
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(scratch, "Prefab", "UI", "Atlas", Path.GetFileName(file)))),
                Path.GetFileName(file) + " differs from a fresh drawing");
        // The index is compared as well as the images, because it can change while the pixels stay
        // the same.
        Assert.Equal(File.ReadAllText(Path.Combine(content, "Prefab", "UI", "SpriteResources.json")),
            File.ReadAllText(Path.Combine(scratch, "Prefab", "UI", "SpriteResources.json")));
    }
}
