using System.Text.Json;

namespace Vondrel.Engine;

/// <summary>
/// Every interface sprite by name, each with its placeholder. The catalogue is data of the game
/// (loaded from content at start) and, like registered templates, stays across engine resets.
/// Names it does not know get a stand-in placeholder made from the name, so nothing is invisible.
/// </summary>
public static class SpriteCatalog
{
    static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> standIns = new(StringComparer.Ordinal);

    public static int Count => sprites.Count;

    public static IEnumerable<string> Names => sprites.Keys;

    public static Sprite Register(string name, Color color, SpriteShape shape = SpriteShape.RoundedRectangle, string? label = null, float width = 100, float height = 100)
        => Register(new Sprite(name, new SpritePlaceholder(color, shape, label ?? ShortLabel(name)), width, height));

    public static Sprite Register(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        standIns.Remove(sprite.Name);
        return sprite;
    }

    public static bool Contains(string? name) => name is not null && sprites.ContainsKey(name);

    /// <summary>The sprite of that name, or null when the catalogue does not hold it.</summary>
    public static Sprite? Find(string? name) => name is not null && sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>The sprite of that name, or a stand-in drawn as a framed label of the name.</summary>
    public static Sprite GetOrPlaceholder(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        if (!standIns.TryGetValue(name, out s))
        {
            Log.WarnOnce("sprite-missing:" + name, $"sprite \"{name}\" is not in the catalogue; drawing its placeholder");
            s = new Sprite(name, new SpritePlaceholder(ColorOf(name), SpriteShape.Frame, ShortLabel(name)), missing: true);
            standIns[name] = s;
        }
        return s;
    }

    public static void Clear()
    {
        sprites.Clear();
        standIns.Clear();
    }

    /// <summary>
    /// Adds the sprites of a catalogue text: {"sprites":[{"name","color":"#RRGGBB","shape","label","width","height","atlas","x","y","w","h"}]}.
    /// Malformed entries are skipped with a warning; returns how many were added.
    /// </summary>
    public static int LoadJson(string json)
    {
        int added = 0;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (!doc.RootElement.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("sprite catalogue has no \"sprites\" list");
                return 0;
            }
            foreach (var e in list.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(n.GetString()))
                {
                    Log.Warning("sprite catalogue: skipped an entry without a name");
                    continue;
                }
                var name = n.GetString()!;
                var color = Str(e, "color") is { } hex && Color.TryParseHex(hex, out var c) ? c : ColorOf(name);
                var shape = Str(e, "shape") is { } sh && Enum.TryParse<SpriteShape>(sh, true, out var shp) ? shp : SpriteShape.RoundedRectangle;
                var label = Str(e, "label") ?? ShortLabel(name);
                Register(new Sprite(name, new SpritePlaceholder(color, shape, label), Num(e, "width"), Num(e, "height"), region: Region(e, name)));
                added++;
            }
        }
        catch (JsonException ex)
        {
            Log.Warning($"sprite catalogue is not valid JSON: {ex.Message}");
        }
        return added;
    }

    /// <summary>The atlas rectangle of an entry ("atlas", "x", "y", "w", "h"), or null with a warning when it is incomplete.</summary>
    static SpriteRegion? Region(JsonElement e, string name)
    {
        if (Str(e, "atlas") is not { Length: > 0 } atlas) return null;
        if (Int(e, "x") is { } x && Int(e, "y") is { } y && Int(e, "w") is { } w && Int(e, "h") is { } h && x >= 0 && y >= 0 && w > 0 && h > 0)
            return new SpriteRegion(atlas, x, y, w, h);
        Log.Warning($"sprite catalogue: {name} names an atlas without a whole rectangle; drawing its placeholder");
        return null;
    }

    static int? Int(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;

    static string? Str(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static float Num(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 100;

    /// <summary>A steady colour for a name, so the same missing sprite always looks the same.</summary>
    public static Color ColorOf(string name)
    {
        uint h = 2166136261;
        foreach (var ch in name) { h ^= ch; h *= 16777619; }
        float hue = (h % 360) / 60f;
        float x = 1 - MathF.Abs(hue % 2 - 1);
        var (r, g, b) = (int)hue switch
        {
            0 => (1f, x, 0f), 1 => (x, 1f, 0f), 2 => (0f, 1f, x),
            3 => (0f, x, 1f), 4 => (x, 0f, 1f), _ => (1f, 0f, x),
        };
        const float lo = 0.35f, span = 0.55f;   // muted enough for white labels on top
        return new Color(lo + r * span, lo + g * span, lo + b * span);
    }

    /// <summary>Up to six characters from the end of a name ("hg_mainui_coin" → "coin").</summary>
    public static string ShortLabel(string name)
    {
        var parts = name.Split(new[] { '_', '/', ' ', '-' }, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return "?";
        var last = parts[^1];
        if (last.Length <= 2 && parts.Length > 1) last = parts[^2] + "_" + last;
        return last.Length <= 6 ? last : last[..6];
    }
}
