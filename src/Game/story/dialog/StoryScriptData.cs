namespace Vondrel.Game.Story;

/// <summary>
/// One line of a scripted conversation: who speaks (name, portrait), an optional picture room above
/// the text, the text, and either the next button or up to three answers. Every text is a display
/// text; the script builders localise keys when they build the list.
/// </summary>
public class StoryScriptData
{
    public const string ACTOR_SYSTEM = "actor_name_system";
    public const string ACTOR_MAGE = "actor_name_mage";
    public const string ACTOR_PLAYER = "actor_name_player";
    public const string ACTOR_MYSTIC = "actor_name_mystic";
    public const string ACTOR_ANGELKABI = "actor_name_luckkabi";
    public const string ACTOR_LUCYKABI = "actor_name_luckkabi";
    public const string ACTOR_COOK_A = "actor_name_cook_a";
    public const string ACTOR_COOK_B = "actor_name_cook_b";
    public const string ACTOR_GREEDY_A = "actor_name_greedy_a";
    public const string ACTOR_GREEDY_B = "actor_name_greedy_b";
    public const string ACTOR_GREEDY_C = "actor_name_greedy_c";
    public const string ACTOR_MYSTICKABI = "actor_name_mystickkabi";
    public const string ACTOR_BUSINESSMAN = "actor_name_businessman";

    public enum Actor
    {
        Player = 0, Mage = 1, System = 2, LuckKabi = 3, AngelKabi = 4, Mystic = 5, MysticKabi = 6, Businessman = 7,
        CookA = 8, CookB = 9, GreedyA = 10, GreedyB = 11, LeagueLeader = 12, PetShop = 13, ForgeShop = 14,
        GoldShop = 15, LegendaryMaster = 16, Kuloke = 17, Tailor = 18, ItemShop = 19, BackStreetItemShop = 20,
    }

    public string? actorName;
    public string? actorPhoto;
    public string? storyPicture;
    public string? text;
    public bool option;
    public string? postiveText;
    public string? neutralText;
    public string? negativeText;
    public string? items;

    // name key, portrait and picture of each actor; null leaves the field as it was
    static readonly (string name, string? photo, string? picture)[] Actors =
    {
        ("actor_name_player", "hg_mainui_portrait_2", null),
        ("actor_name_mage", "hg_mainui_portrait_1", null),
        ("actor_name_system", null, null),
        ("actor_name_luckkabi", "hg_mainui_portrait_4", null),
        ("actor_name_luckkabi", "hg_mainui_portrait_4", null),
        ("actor_name_mystic", null, null),
        ("actor_name_mystickkabi", "hg_mainui_portrait_6", null),
        ("actor_name_businessman", "hg_mainui_portrait_7", null),
        ("actor_name_cook_a", "hg_mainui_portrait_10", "Room_Cook"),
        ("actor_name_cook_b", "hg_mainui_portrait_10", "Room_Cook"),
        ("actor_name_greedy_a", "hg_mainui_portrait_11", "Room_Greedy_A"),
        ("actor_name_greedy_b", "hg_mainui_portrait_12", "Room_Greedy_B"),
        ("actor_name_leaderofhunterleague", "hg_mainui_portrait_3", null),
        ("actor_name_npc_petshop", "hg_mainui_portrait_15", null),
        ("actor_name_npc_forgeshop", "hg_mainui_portrait_8", null),
        ("actor_name_npc_goldbar", "hg_mainui_portrait_13", null),
        ("actor_name_npc_legendarymaster", "hg_mainui_portrait_14", null),
        ("actor_name_kuloke", "hg_mainui_portrait_9", null),
        ("actor_name_npc_tailor", "hg_mainui_portrait_17", null),
        ("actor_name_npc_itemshop_01", "hg_mainui_portrait_16", null),
        ("actor_name_npc_itemshop_02", "hg_mainui_portrait_6", null),
    };

    // the name keys SetActorName recognises, in the order it tries them
    static readonly (string key, Actor actor)[] NamedActors =
    {
        ("actor_name_player", Actor.Player), ("actor_name_mage", Actor.Mage),
        ("actor_name_leaderofhunterleague", Actor.LeagueLeader), ("actor_name_npc_forgeshop", Actor.ForgeShop),
        ("actor_name_npc_petshop", Actor.PetShop), ("actor_name_npc_goldbar", Actor.GoldShop),
        ("actor_name_npc_legendarymaster", Actor.LegendaryMaster), ("actor_name_luckkabi", Actor.LuckKabi),
        ("actor_name_cook_a", Actor.CookA), ("actor_name_cook_b", Actor.CookB),
        ("actor_name_greedy_a", Actor.GreedyA), ("actor_name_greedy_b", Actor.GreedyB),
        ("actor_name_mystic", Actor.Mystic), ("actor_name_mystickkabi", Actor.MysticKabi),
        ("actor_name_businessman", Actor.Businessman), ("actor_name_kuloke", Actor.Kuloke),
    };

    public StoryScriptData() { }

    public StoryScriptData(string? actorName, string? actorPhoto, string? text)
    {
        this.actorName = actorName;
        this.actorPhoto = actorPhoto;
        this.text = text;
    }

    /// <summary>Name (localised), portrait and picture of the actor; a value outside the table changes nothing.</summary>
    public StoryScriptData SetActor(Actor actor)
    {
        int i = (int)actor;
        if (i < 0 || i >= Actors.Length) return this;
        var (name, photo, picture) = Actors[i];
        actorName = Localization.Get(name);
        if (photo is not null) actorPhoto = photo;
        if (picture is not null) storyPicture = picture;
        return this;
    }

    /// <summary>
    /// Portrait and picture from the table when the text is one of the known name keys; the name
    /// shown is always the given text itself.
    /// </summary>
    public StoryScriptData SetActorName(string? actorName)
    {
        foreach (var (key, actor) in NamedActors)
            if (actorName == key) SetActor(actor);
        this.actorName = actorName;
        return this;
    }

    public StoryScriptData SetStoryPicture(string? storyPicture) { this.storyPicture = storyPicture; return this; }
    public StoryScriptData SetActorPhoto(string? actorPhoto) { this.actorPhoto = actorPhoto; return this; }
    public StoryScriptData SetText(string? text) { this.text = text; return this; }
    public StoryScriptData SetOption(bool option) { this.option = option; return this; }
    public StoryScriptData SetPostiveText(string? postiveText) { this.postiveText = postiveText; return this; }
    public StoryScriptData SetNeutralText(string? neutralText) { this.neutralText = neutralText; return this; }
    public StoryScriptData SetNegativeText(string? negativeText) { this.negativeText = negativeText; return this; }
}
