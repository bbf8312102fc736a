/*
 * Checks how a pet trails its owner, how the pet prefabs are built and how their toon materials
 * react to the skin's setters. The follow tests assemble a bare pet with the Pet helper, drive it
 * with fixed steps and compare its position with a follow point that hangs under the owner's
 * transform. The other tests instantiate prefabs from resources and inspect their renderers. Where
 * positions are compared, the hero has identity rotation, because the expected offsets are written
 * along the world axes.
 */
using Vondrel.Game.Tests.Combat.Hero;

namespace Vondrel.Game.Tests.Combat.Perks;

public class PetFollowTests : BattleHeroTestBase
{
    /// <summary>
    /// Wires by hand the follow and skin components, with the skin doubling as the model. Radius
    /// and owner are set before SetPosition picks the side. A null owner is accepted and leaves the
    /// pet without a follow point.
    /// </summary>
    static PetGameCharacter Pet(GameCharacter owner, int side, float radius)
    {
        var go = new GameObject("pet");
        var pet = go.AddComponent<PetGameCharacter>();
        pet.follow = go.AddComponent<PetGameCharacterFollow>();
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        pet.skin = model.AddComponent<PetGameCharacterSkin>();
        pet.skin.radius = radius;
        pet.model = pet.skin;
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
        // Side 0 lies towards negative x: -(radius 0.5 + 0.25) = -0.75, at height 0.6 and 0.25
        // back in z.
        Assert.Equal(new Vector3(-0.75f, 0.6f, -0.25f), point.Position);
        Assert.Equal(PetGameCharacterFollow.SUPPORTER_NAME, point.Parent!.Name);
        Assert.Same(hero.Transform, point.Parent.Parent);

        // two units from the point: about 63 % of the gap is gone after one second
        pet.Transform.Position = point.Position + new Vector3(2, 0, 0);
        int steps = (int)MathF.Round(1f / Time.FixedDeltaTime);
        GameLoop.StepFixed(steps);
        // A gap that shrinks as e^-t leaves 2 * 0.368 = 0.736 after one second, inside the
        // accepted 0.70 to 0.78.
        float left = Vector3.Distance(pet.Transform.Position, point.Position);
        Assert.InRange(left, 2f * 0.35f, 2f * 0.39f);
        // it keeps following while the battle is paused, and the owner carries the point along
        Battle.PauseBattleTime();
        hero.Transform.Position = new Vector3(3, 0, 0);
        // The hero's move carries the point from x -0.75 to 2.25. Twelve seconds shrink the new
        // gap of about 2.26 by e^-12, far below the 0.01 allowed.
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
        // Side 1 mirrors the offset: x = 1 + 0.35 + 0.25 = 1.6 and z = 1 - 0.25 = 0.75. No step
        // runs here, so ResetPosition alone must place the pet.
        Assert.Equal(new Vector3(1.6f, 0.6f, 0.75f), right.Transform.Position);

        var stray = Pet(null!, 0, 0.35f);
        stray.Transform.Position = new Vector3(4, 0, 4);
        GameLoop.StepFixed(10);
        Assert.Equal(new Vector3(4, 0, 4), stray.Transform.Position);
        Assert.Null(stray.follow!.petFollowPoint);
    }

    [Fact]
    public void EveryShippedPetWearsABodyOfItsPlanWithItsSkinAndFollowsOnItsFootprint()
    {
        var hero = HeroInPlay(2, 2);
        hero.Transform.Rotation = Quaternion.Identity;
        var plans = new HashSet<string>();
        foreach (var species in Vondrel.Game.Content.PetTemplates.Species)
        {
            var template = Resources.Load<GameObject>(Vondrel.Game.Player.PetController.PET_PREFAB_FOLDER + "pet_" + species)!;
            var pet = EngineObject.Instantiate(template).GetComponent<PetGameCharacter>()!;
            var skin = pet.GetSkin()!;
            Assert.True(skin.radius > 0, species);
            Assert.Same(skin, pet.GetModel());
            Assert.True(skin.modelRenderers!.Length >= 5, species + " is a figure, not a ball");
            Assert.DoesNotContain(skin.modelRenderers, r => r is ShapeRenderer { Shape: PrimitiveShape.BillboardText });
            // Sorting the part names makes the key independent of renderer order, so species built
            // from the same parts share one entry in the set.
            plans.Add(string.Join(",", skin.modelRenderers.Select(r => r.GameObject.Name).OrderBy(n => n)));

            // it settles just clear of the owner's side by its own footprint
            pet.SetParentGameCharacter(hero);
            pet.SetPosition(1);
            pet.ResetPosition();
            Assert.Equal(new Vector3(2 + skin.radius + 0.25f, 0.6f, 1.75f), pet.Transform.Position);
            EngineObject.DestroyImmediate(pet.GameObject);
        }
        // the silhouettes differ: eight body plans among the species
        Assert.Equal(8, plans.Count);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.1f, 0.9f, 0.3f)]
    public void ThePetsToonLookIsAlwaysTheLightGreyShadowAndTheThinOutline(float r, float g, float b)
    {
        var template = Resources.Load<GameObject>(Vondrel.Game.Player.PetController.PET_PREFAB_FOLDER + "pet_frostfox")!;
        var skin = EngineObject.Instantiate(template).GetComponent<PetGameCharacter>()!.GetSkin()!;
        // The colour passed in must not reach the material: both rows expect the same grey. The
        // outline size set further down does pass through.
        skin.SetShadowColor(new Color(r, g, b));
        foreach (var renderer in skin.modelRenderers!)
        {
            Assert.Equal(new Color(220f / 255f, 220f / 255f, 220f / 255f, 1f), renderer.Material.GetColor("_ShadowColor"));
            Assert.Equal(0.0075f, renderer.Material.GetFloat("_OutlineSize"));
        }
        skin.SetOutlineSize(0.02f);
        Assert.All(skin.modelRenderers, rr => Assert.Equal(0.02f, rr.Material.GetFloat("_OutlineSize")));
    }
}
