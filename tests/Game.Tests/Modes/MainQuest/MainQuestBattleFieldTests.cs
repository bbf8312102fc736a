using Vondrel.Bench.Game;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>
/// The battle field the benchmark and the allocation test measure must be a real fight: the mage
/// strikes with its normal attack (a mage without one asks for it on every cast and logs each time),
/// and the pets beside the hero keep following it through the fight.
/// </summary>
public class MainQuestBattleFieldTests : GameTestBase
{
    [Fact]
    public void TheMageStrikesAndThePetsFollowTheHeroThroughTheFight()
    {
        GameRandom.Seed(11);
        MainQuestBattleField.SetUp(30, petsAndPerks: true);
        var mage = BattleMageController.GetInstance()!.GetCurrentMageGameCharacter()!;
        var hero = BattlePlayerController.CurrentHero()!;
        long mageDamage = 0;
        foreach (var monster in BattleMonsterController.GetInstance()!.allMonsters)
            monster.onBeAttacked += (attacker, value) => { if (attacker == mage) mageDamage += value; };
        var pets = EngineObject.FindObjectsOfType<PetGameCharacter>();
        Assert.Equal(2, pets.Count);
        int start = Logs.Count;

        float farthest = 0;
        for (int i = 0; i < 2500; i++)
        {
            GameLoop.StepFixed();
            foreach (var pet in pets)
                farthest = MathF.Max(farthest, Flat(pet.Transform.Position - hero.Transform.Position));
        }

        Assert.True(mageDamage > 0, "the mage never hurt a monster");
        Assert.DoesNotContain(Logs.Skip(start), l => l.text.Contains("normal attack skill is null"));
        foreach (var pet in pets)
        {
            Assert.Same(hero, pet.GetParentGameCharacter());
            Assert.Equal(PetGameCharacter.ACTION_FOLLOW, pet.GetAction());
        }
        // the hero outruns them for a moment at most: they close a second's share of the gap each second
        Assert.InRange(farthest, 0.5f, 4f);
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
