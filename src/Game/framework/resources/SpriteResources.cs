using System.Text.Json;

namespace Vondrel.Game.Framework;

/// <summary>
/// The catalogue of interface sprites, looked up by name in its lists. Loaded once per run from
/// the resource "Prefab/UI/SpriteResources".
/// </summary>
public class SpriteResources : IGameBehaviour
{
    public const int SPRITE_PACKER_MAINUI = 0;

    public static class MainUI
    {
        public const string CoinIcon = "hg_mainui_coin";
        public const string ExpIcon = "hg_mainui_exp";
        public const string GemIcon = "hg_mainui_gem";
        /// <summary>The hero's face: the HUD's portrait and the hero's lines in the story.</summary>
        public const string HeroPortrait = "hg_mainui_portrait_2";
    }

    static readonly string[] RankSprites =
    {
        "hg_mainui_rank_d", "hg_mainui_rank_c", "hg_mainui_rank_b", "hg_mainui_rank_a",
        "hg_mainui_rank_s", "hg_mainui_rank_ss", "hg_mainui_rank_sss",
    };

    public static SpriteResources? spriteResources;

    public List<Sprite> skillIconSprites = new();
    public List<Sprite> itemIconSprites = new();
    public List<Sprite> uiSprites = new();
    public List<Sprite> bannerSprites = new();
    public List<Sprite> bgSprites = new();
    public List<Sprite> skinPreviewSprites = new();
    public List<Sprite> petIconV2Sprites = new();

    // the table is a template of the run that loaded it; the next run reads its own content
    internal static void ResetRunState() => spriteResources = null;

    public static SpriteResources? Load()
    {
        if (Singleton.IsPresent(spriteResources)) return spriteResources;
        spriteResources = null;
        var template = ResourcesLoader.GetInstance().Load(ResourcesIndex.UI.SpriteResources);
        if (template) spriteResources = template!.GetComponent<SpriteResources>();
        return spriteResources;
    }

    public static Sprite? GetSprite(List<Sprite>? list, string spriteName)
    {
        if (list is null) return null;
        foreach (var s in list)
            if (s && s.Name == spriteName) return s;
        return null;
    }

    public static Sprite? LoadSkillIconSprite(string name) => GetSprite(Load()?.skillIconSprites, name);
    public static Sprite? LoadItemIconSprite(string name) => GetSprite(Load()?.itemIconSprites, name);
    public static Sprite? LoadUISprite(string name) => GetSprite(Load()?.uiSprites, name);
    public static Sprite? LoadBannerSprite(string name) => GetSprite(Load()?.bannerSprites, name);
    public static Sprite? LoadBackgroundSprite(string name) => GetSprite(Load()?.bgSprites, name);
    public static Sprite? LoadSkinPreviewSprite(string name) => GetSprite(Load()?.skinPreviewSprites, name);
    public static Sprite? LoadPetIconV2Sprite(string name) => GetSprite(Load()?.petIconV2Sprites, name);
    public static Sprite? LoadStoryActorSprite(string name) => GetSprite(Load()?.uiSprites, name);

    /// <summary>The sprite name of a rank letter, D (0) to SSS (6); the empty text for any other rank.</summary>
    public static string GetRankSprite(int rank, int spritePacker = SPRITE_PACKER_MAINUI)
        => rank >= 0 && rank < RankSprites.Length ? RankSprites[rank] : "";

    /// <summary>Shows a rank's letter on an image; nothing without the image.</summary>
    public static void ShowRankSprite(Image? image, int rank)
    {
        if (image) image!.Sprite = LoadUISprite(GetRankSprite(rank));
    }

    /// <summary>
    /// Fills the lists from a catalogue text: one array per list, each entry a sprite of the engine's
    /// catalogue format ({"name","color","shape","label","width","height"}). The sprites also go into
    /// the engine's catalogue, so images that name them draw them.
    /// </summary>
    public void Fill(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error($"sprite table is not valid JSON: {e.Message}");
            return;
        }
        using (doc)
        {
            foreach (var (key, list) in Lists())
            {
                if (!doc.RootElement.TryGetProperty(key, out var entries) || entries.ValueKind != JsonValueKind.Array) continue;
                SpriteCatalog.LoadJson("{\"sprites\":" + entries.GetRawText() + "}");
                foreach (var e in entries.EnumerateArray())
                {
                    if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                        && SpriteCatalog.Find(n.GetString()) is { } sprite)
                        list.Add(sprite);
                }
            }
        }
    }

    IEnumerable<(string key, List<Sprite> list)> Lists()
    {
        yield return (nameof(skillIconSprites), skillIconSprites);
        yield return (nameof(itemIconSprites), itemIconSprites);
        yield return (nameof(uiSprites), uiSprites);
        yield return (nameof(bannerSprites), bannerSprites);
        yield return (nameof(bgSprites), bgSprites);
        yield return (nameof(skinPreviewSprites), skinPreviewSprites);
        yield return (nameof(petIconV2Sprites), petIconV2Sprites);
    }
}
