/*
 * Checks the stages that show the hero, the mage and a pet: which model they load from the current
 * game data, and what Show, Dismiss and a reload do to it. The model follows the data as it stands
 * when it is loaded, so a test sets the data before the stage's first step or calls
 * ReloadCharacter after a change. The last test joins a UISnapshot to a bare stage and has it make
 * a render texture to suit a RawImage.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.UI;

/// <summary>The hero, mage and pet on the snapshot stage, and the stage that sizes its own texture.</summary>
public class CharacterModelSnapshotTests : ItemScreenTestBase
{
    /// <summary>
    /// The step lets the new stage start, which is when it loads its character; before that there
    /// is no model to return.
    /// </summary>
    static T Stage<T>(string path) where T : UICharacterSnapshot
    {
        var go = ResourcesLoader.GetInstance().Instantiate(path)!;
        GameLoop.Step();
        return go.GetComponent<T>()!;
    }

    [Fact]
    public void TheHeroReloadsInANewSkinAndLeavesTheStagesExtrasAlone()
    {
        var view = Stage<UIPlayerGameCharacterSnapshot>(ResourcesIndex.CharacterSnapshot.Player);
        // The extra starts inactive, so the test can tell that the reload leaves it off and that
        // Show is what turns it on.
        var extra = new GameObject("Extra");
        extra.SetActive(false);
        view.gameObjects = new GameObject?[] { extra };
        var first = view.playerModel!;
        // Instantiating adds "(Clone)" to the template's name, which has to go before the name is
        // compared with the skin's id.
        Assert.Equal(PlayerData.Const.DEFAULT_SKIN, first.GameObject.Name.Replace("(Clone)", ""));
        Assert.Equal(Layer.CharacterSnapshot, first.GameObject.Layer);

        var skin = Owned("skin_player_samurai01");
        Player.GetPlayerData()!.SetSkinId(skin.id);
        view.ReloadCharacter();
        GameLoop.Step();
        // An engine object counts as false once it is destroyed, so this says that the old model
        // is gone and not just replaced.
        Assert.False(first);
        Assert.StartsWith("skin_player_samurai01", view.playerModel!.GameObject.Name);
        Assert.False(extra.ActiveSelf);
        view.Show();
        Assert.True(extra.ActiveSelf && view.rawImageCamera!.Enabled);
        view.Dismiss();
        Assert.False(extra.ActiveSelf || view.rawImageCamera!.Enabled || view.playerModel.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheMageStandsInItsDefaultRobeWithItsStaff()
    {
        var staff = Owned("magewp_lv_1_standard");
        // The weapon is named by the id of the owned item, and it must be set before the stage
        // loads the mage.
        MageController.GetInstance()!.GetMageData()!.weaponId = staff.id;
        var view = Stage<UIMageGameCharacterSnapshot>(ResourcesIndex.CharacterSnapshot.Mage);
        Assert.StartsWith(MageData.Const.DEFAULT_SKIN, view.playerModel!.GameObject.Name);
        Assert.NotNull(view.playerModel.weapon);
    }

    [Fact]
    public void APetStageShowsOnePetUntilDismissedAndPlaysItsLevelUp()
    {
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.CharacterSnapshot.Pet)!;
        var view = go.GetComponent<UIPetGameCharacterSnapshot>()!;
        // The pet has to be known before the first step, so this test instantiates the stage
        // itself instead of using Stage, which steps at once.
        view.SetPetData(new PetData("angelniko_01"));
        GameLoop.Step();
        var model = view.petModel!;
        Assert.True(model.Transform.IsChildOf(view.modelPoint!));
        view.PlayLevelUpFX();
        var fx = view.levelUpFX!;
        Assert.Equal(Layer.CharacterSnapshot, fx.GameObject.Layer);
        view.Dismiss();
        GameLoop.Step();
        Assert.Null(view.petData);
        Assert.False(model);
        Assert.False(fx);
    }

    /// <summary>
    /// The texture's sides are the image's times 0.33, cut to whole numbers: 300 by 200 gives 99 by
    /// 66. A width of 1 gives 0, so no texture is made, which the expected 0, 0 stands for.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 99, 66)]
    [InlineData(1, 200, 0, 0)]
    public void AStageSizesItsTextureFromItsImageOnceTheImageHasASize(float w, float h, int tw, int th)
    {
        var raw = UITemplateKit.Node("Raw", UI.gameUILayer!.Transform, 0, 0, w, h).GameObject.AddComponent<RawImage>();
        var stage = SnapshotTemplates.Build<UICharacterSnapshot>("Stage");
        var snapshot = stage.GameObject.AddComponent<UISnapshot>();
        snapshot.rawImageCamera = stage.rawImageCamera;
        snapshot.SetRenderFormRawImage(raw);
        GameLoop.Step(2);
        var texture = snapshot.GetRenderTexture();
        if (tw == 0)
        {
            Assert.Null(texture);
            return;
        }
        Assert.Equal((tw, th), (texture!.Width, texture.Height));
        Assert.Same(texture, raw.Texture);
        Assert.Same(texture, stage.rawImageCamera!.TargetTexture);
        // Once the texture exists, asking for another size does not replace it, so the image and
        // the camera keep sharing the same one.
        snapshot.SetRenderTextureSize(1000, 1000);
        Assert.Same(texture, snapshot.GetRenderTexture());
    }
}
