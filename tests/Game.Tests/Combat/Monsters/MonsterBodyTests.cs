/*
 * Holds each monster record to a skin that loads with a model and an animator, then compares the
 * skins by part names and by colour. The first test inspects the loaded skin objects without
 * spawning anything; the second spawns one boss to see that its record's skin and scale reach the
 * live body.
 */
namespace Vondrel.Game.Tests.Combat.Monsters;

/// <summary>Every monster record wears a body of its kind: a silhouette and colours that tell the kinds apart.</summary>
public class MonsterBodyTests : MonsterTestBase
{
    /// <summary>
    /// Names are sorted so that renderer order has no effect: Leg, Body and Body, Leg both give
    /// "Body,Leg". Colour and size are left out, which is why colours are compared separately.
    /// </summary>
    static string Silhouette(GameCharacterModel model) => string.Join(",", model.modelRenderers!.Select(r => r.GameObject.Name).OrderBy(n => n));

    [Fact]
    public void EveryRecordsSkinIsABodyWithItsModelAndTheKindsDiffer()
    {
        // GetRawConstantValue works only on constants, hence the IsLiteral filter.
        var keys = typeof(KdbItemKeys).GetFields().Where(f => f.IsLiteral && f.Name.StartsWith("Monster_", StringComparison.Ordinal)).Select(f => (string)f.GetRawConstantValue()!).ToList();
        Assert.True(keys.Count > 40);
        var looks = new Dictionary<string, string>();
        foreach (var key in keys)
        {
            var skin = new MonsterData(key).GetSkin();
            var body = Resources.Load<GameObject>(MonsterGameCharacter.SKIN_FOLDER + skin);
            Assert.True(body is not null, key + " has no body " + skin);
            var model = body!.GetComponent<GameCharacterModel>()!;
            // Five parts at least also keeps the index 1 read by First within range.
            Assert.True(model.modelRenderers!.Length >= 5, key);
            Assert.NotNull(model.modelCentre);
            Assert.NotNull(body.GetComponent<Animator>());
            looks[key] = Silhouette(model);
        }
        // beasts go on four legs, slimes and bats and golems and spiders have shapes of their own, the rest stand on two legs
        var plans = looks.Values.Distinct().Count();
        Assert.True(plans >= 6, plans + " silhouettes");
        Assert.NotEqual(looks[KdbItemKeys.Monster_wolf_blue_minion], looks[KdbItemKeys.Monster_slime_minion]);
        Assert.NotEqual(looks[KdbItemKeys.Monster_bat_blue_minion], looks[KdbItemKeys.Monster_skeleton_minion]);
        Assert.NotEqual(looks[KdbItemKeys.Monster_lavagolem_1], looks[KdbItemKeys.Monster_goblin_minion]);
        // two kinds on one plan still differ in colour
        Color First(string key) => ((ShapeRenderer)Resources.Load<GameObject>(MonsterGameCharacter.SKIN_FOLDER + new MonsterData(key).GetSkin())!
            .GetComponent<GameCharacterModel>()!.modelRenderers![1]).Material.Albedo;
        Assert.NotEqual(First(KdbItemKeys.Monster_skeleton_minion), First(KdbItemKeys.Monster_goblin_minion));
        Assert.NotEqual(First(KdbItemKeys.Monster_wolf_blue_minion), First(KdbItemKeys.Monster_wolf_red_minion));
    }

    [Fact]
    public void ASpawnedMonsterWearsItsKindsBodyGrownToItsRecordsScale()
    {
        var boss = InPlay(Boss(KdbItemKeys.Monster_wolf_blue_boss_1));
        // The name with its prefix removed must be the record's key plus the "(Clone)" of an
        // instantiated object, so a skin borrowed from another record fails.
        Assert.Equal(KdbItemKeys.Monster_wolf_blue_boss_1 + "(Clone)", boss.skinGameObject!.Name.Replace("MonsterFigure_", ""), StringComparer.Ordinal);
        // The scale sits on the monster's own transform, not on the skin object.
        Assert.Equal(1.6f, boss.Transform.LocalScale.X, 3);
        Assert.Same(boss.skinGameObject.GetComponent<GameCharacterModel>(), boss.GetModel());
    }
}
