/*
 * Connects resource paths and scene names to the code that builds them, so the game can load them
 * by key. RegisterAll does its work once: it registers the run state and the first scene, and then
 * goes through the template families and the other scenes. A family either has its own Register()
 * or marks its builders with TemplateAttribute, in which case RegisterMarked finds them by
 * reflection.
 */
using System.Reflection;

namespace Vondrel.Game.Content;

/// <summary>Registers every scene and template the game builds in code, and the resets of its run state. Safe to call more than once.</summary>
public static class GameContent
{
    public const string FirstScene = SceneController.SCENE_STARTPAGE;

    static bool registered;

    public static void RegisterAll()
    {
        if (registered) return;
        // Set before the work starts, so a nested call made during registration returns at once as
        // well.
        registered = true;
        Framework.GameRunState.Register();
        // A first scene registered beforehand is kept; the start scene built here is the fallback.
        if (!SceneManager.IsRegistered(FirstScene))
            SceneManager.Register(FirstScene, _ => StartSceneContent.Build());
        // The list is written out by hand: a new family needs its own line, with RegisterMarked
        // for marked builders and Register() for the others, or its paths stay without a builder.
        RegisterMarked(typeof(FrameworkTemplates));
        ToastTemplates.Register();
        RegisterMarked(typeof(UIButtonTemplates));
        RegisterMarked(typeof(ItemDialogTemplates));
        PickDialogTemplates.Register();
        ForgeDialogTemplates.Register();
        RegisterMarked(typeof(UseItemTemplates));
        SnapshotTemplates.Register();
        PlayerDialogTemplates.Register();
        SkillPanelTemplates.Register();
        PetDetailTemplates.Register();
        PetScreenTemplates.Register();
        RegisterMarked(typeof(CollectionTemplates));
        DialogTemplates.Register();
        RegisterMarked(typeof(HeroDialogTemplates));
        RegisterMarked(typeof(ProgressionDialogTemplates));
        RegisterMarked(typeof(CoinGameTemplates));
        PetTemplates.Register();
        PerkTemplates.Register();
        BattleSceneContent.Register();
        StoryTemplates.Register();
        GuideTemplates.Register();
        StoryScenesContent.Register();
        CitySceneContent.Register();
        BackupRestoreContent.Register();
        OnlineDialogTemplates.Register();
        RegisterMarked(typeof(BillboardTemplates));
        ValueTableTemplates.Register();
        HUDTemplates.Register();
        EffectTemplates.Register();
        AttackKindTemplates.Register();
        SkillAttackTemplates.Register();
        RegisterMarked(typeof(HugeDragonTemplates));
        RewardDialogTemplates.Register();
        RegisterMarked(typeof(SettingsDialogTemplates));
        RegisterMarked(typeof(CommandDialogTemplates));
        AdvertTemplates.Register();
        RegisterMarked(typeof(ConsoleDialogTemplates));
        DevToolScenesContent.Register();
        GameMapBoxTemplates.Register();
        MainQuestTemplates.Register();
        PickupTemplates.Register();
        ChestTemplates.Register();
        MonsterTemplates.Register();
        RegisterMarked(typeof(BattleDialogTemplates));
        MainQuestHUDTemplates.Register();
        HunterQuestTemplates.Register();
        RegisterMarked(typeof(HunterQuestDialogTemplates));
        RegisterMarked(typeof(TimeQuestDialogTemplates));
        GameEventTemplates.Register();
        SkinDisplayTemplates.Register();
        RegisterMarked(typeof(GameGuideTemplates));
        HeroTemplates.Register();
        MonsterSkillTemplates.Register();
        BattleHUDTemplates.Register();
        DungeonFloorTemplates.Register();
        RegisterMarked(typeof(DevilRealmTemplates));
        RegisterMarked(typeof(QuestScreenTemplates));
        DungeonBattleSceneContent.Register();
        RegisterMarked(typeof(DungeonBattleTemplates));
        DungeonDialogTemplates.Register();
        ShopTemplates.Register();
        RegisterMarked(typeof(SmeltMergeTemplates));
        RegisterMarked(typeof(BackStreetDialogTemplates));
        DungeonSceneContent.Register();
        DungeonBoardTemplates.Register();
        ThrusterSceneContent.Register();
        MapToolTemplates.Register();
    }

    /// <summary>Registers the builders a family marks with <see cref="TemplateAttribute"/>, in the order they are written.</summary>
    static void RegisterMarked(Type family)
    {
        // Builders may be private, so non-public methods are included. Reflection promises no
        // order of its own, hence the sort by metadata token, which follows the order of
        // declaration.
        var builders = family.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .OrderBy(m => m.MetadataToken);
        // Helpers without a mark are passed over, such as FrameworkTemplates.ContentText.
        // CreateDelegate throws when a marked method takes arguments or does not return a
        // GameObject, so a wrong signature shows up during registration.
        foreach (var method in builders)
            if (method.GetCustomAttribute<TemplateAttribute>() is { } mark)
                Resources.RegisterTemplate(mark.Path, method.CreateDelegate<Func<GameObject>>());
    }
}

/// <summary>
/// Marks a family's builder of one template, which takes nothing and makes the template's object:
/// the family is registered by its marks. Families whose templates come from builders with
/// arguments (kinds, colours, sizes) register them in a Register() of their own.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplateAttribute(string path) : Attribute
{
    /// <summary>
    /// The resource path the builder is registered under. AllowMultiple keeps its default of false,
    /// so a builder carries one path.
    /// </summary>
    public string Path { get; } = path;
}
