using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Tests.Combat.Hero;

namespace Vondrel.Game.Tests.Combat.Perks;

public class PetFollowTests : BattleHeroTestBase
{
    static PetGameCharacter Pet(GameCharacter owner, int side, float radius)
    {
        var go = new GameObject("pet");
        var pet = go.AddComponent<PetGameCharacter>();
        pet.follow = go.AddComponent<PetFollow>();
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        pet.model = model.AddComponent<GameCharacterModel>();
        pet.model.modelRadius = radius;
        pet.SetParentGameCharacter(owner);
        pet.SetPosition(side);
        return pet;
    }

    [Fact]
    public void APetClosesItsGapExponentiallyAndSettlesAtItsSideOfTheOwner()
    {
        var hero = HeroInPlay(0, 0);
        hero.Transform.Rotation = Quaternion.Identity;
        var pet = Pet(hero, 0, 0.5f);
        Assert.Equal(new Vector3(0, 2, 0), pet.Transform.Position);
        GameLoop.Step();
        Assert.Equal(PetGameCharacter.ACTION_FOLLOW, pet.GetAction());
        var point = pet.follow!.petFollowPoint!;
        Assert.Equal(new Vector3(-0.75f, 0.6f, -0.25f), point.Position);
        Assert.Equal(PetFollow.SUPPORTER_NAME, point.Parent!.Name);
        Assert.Same(hero.Transform, point.Parent.Parent);

        // two units from the point: about 63 % of the gap is gone after one second
        pet.Transform.Position = point.Position + new Vector3(2, 0, 0);
        int steps = (int)MathF.Round(1f / Time.FixedDeltaTime);
        GameLoop.StepFixed(steps);
        float left = Vector3.Distance(pet.Transform.Position, point.Position);
        Assert.InRange(left, 2f * 0.35f, 2f * 0.39f);
        // it keeps following while the battle is paused, and the owner carries the point along
        Battle.PauseBattleTime();
        hero.Transform.Position = new Vector3(3, 0, 0);
        GameLoop.StepFixed(steps * 12);
        Assert.True(Vector3.Distance(pet.Transform.Position, new Vector3(2.25f, 0.6f, -0.25f)) < 0.01f);
    }

    [Fact]
    public void AResetPutsThePetOnItsPointAndAnOwnerlessPetStaysPut()
    {
        var hero = HeroInPlay(1, 1);
        hero.Transform.Rotation = Quaternion.Identity;
        var right = Pet(hero, 1, 0.35f);
        right.ResetPosition();
        Assert.Equal(new Vector3(1.6f, 0.6f, 0.75f), right.Transform.Position);

        var stray = Pet(null!, 0, 0.35f);
        stray.Transform.Position = new Vector3(4, 0, 4);
        GameLoop.StepFixed(10);
        Assert.Equal(new Vector3(4, 0, 4), stray.Transform.Position);
        Assert.Null(stray.follow!.petFollowPoint);
    }
}
