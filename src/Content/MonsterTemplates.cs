using System.Reflection;

namespace Vondrel.Game.Content;

/// <summary>
/// The monster bodies, one template per monster record ("Prefab/Monster/monster_" + its key), and
/// the two skins they wear: a minion's and a boss's figure.
/// </summary>
public static class MonsterTemplates
{
    public const string PREFAB_PREFIX = "monster_";
    public const string SKIN_DEFAULT = "default";
    public const string SKIN_BOSS = "boss";

    static readonly FigureLook Boss = new("MonsterBossFigure",
        new Color(0.55f, 0.16f, 0.14f), new Color(0.72f, 0.42f, 0.3f), new Color(0.95f, 0.78f, 0.2f), new Color(0.2f, 0.18f, 0.2f), FigureLook.WeaponKind.Claws);

    public static void Register()
    {
        foreach (var key in MonsterKeys())
        {
            string name = PREFAB_PREFIX + key;
            Resources.RegisterTemplate(BattleMonsterController.MONSTER_FOLDER + name, () => Body(name));
            // each record wears the body of its kind, named by its key
            Resources.RegisterTemplate(MonsterGameCharacter.SKIN_FOLDER + key, () => MonsterBodies.Build(key));
        }
        // every huge dragon record names the one body of the dragons too large to walk
        Resources.RegisterTemplate(BattleMonsterController.MONSTER_FOLDER + HugeDragonTemplates.PREFAB, () => HugeDragonTemplates.Body(HugeDragonTemplates.PREFAB));
        Resources.RegisterTemplate(MonsterGameCharacter.SKIN_FOLDER + SKIN_DEFAULT, () => FighterFigures.BuildMonsterBody(FigureLook.Monster));
        Resources.RegisterTemplate(MonsterGameCharacter.SKIN_FOLDER + SKIN_BOSS, () => FighterFigures.BuildMonsterBody(Boss));
    }

    /// <summary>The keys of the monster records, from the generated key table.</summary>
    static IEnumerable<string> MonsterKeys()
    {
        foreach (var f in typeof(KdbItemKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.Name.StartsWith("Monster_", StringComparison.Ordinal) && f.GetRawConstantValue() is string key)
                yield return key;
    }

    static GameObject Body(string name)
    {
        var go = HeroTemplates.Fighter<MonsterGameCharacterMovement>(name, Framework.Tag.TAG_MONSTER, LayerMask.Enemy, 0.45f, 2f, new Vector3(0, 1, 0));
        go.AddComponent<MonsterGameCharacterTakeAWalkAction>();
        go.AddComponent<MonsterGameCharacter>();
        MonsterSkillTemplates.Equip(go, TreesOfRecordsWearing(name));
        return go;
    }

    /// <summary>
    /// The behaviour trees the monster records made with the body template <paramref name="prefab"/>
    /// name: the only ones its bodies carry (others are made when a body is given another record).
    /// Null, for every tree, when no record names the template.
    /// </summary>
    static HashSet<string>? TreesOfRecordsWearing(string prefab)
    {
        HashSet<string>? trees = null;
        foreach (var record in GameDataController.All<KdbMonsterData>())
            if (record.prefab == prefab) (trees ??= new HashSet<string>(StringComparer.Ordinal)).Add(record.ai);
        return trees;
    }
}
