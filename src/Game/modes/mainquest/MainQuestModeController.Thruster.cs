using Vondrel.Game.Story;

namespace Vondrel.Game.Modes;

/// <summary>The offer of the thruster: a hero clearly stronger than the next level asks may skip ahead.</summary>
public partial class MainQuestModeController
{
    /// <summary>Once the hero is ready: the thruster button shows when the next level is no tower and the hero's figures reach it.</summary>
    IEnumerator ThrusterOfferRoutine()
    {
        while (!hero || !hero!.IsReady()) yield return WaitForFixedUpdate.Instance;
        bool offer = IsThrusterOffered();
        if (widget) widget!.SetThrusterButtonActive(offer);
        if (offer && !UIGuideDialog.WasShowedGuide(ResourcesIndex.Dialog.GuideDialog_Thruster))
            UIGuideDialog.ShowGuide(ResourcesIndex.Dialog.GuideDialog_Thruster);
    }

    public bool IsThrusterOffered()
    {
        if (!GameFeature.IsThrusterFeatureUnlocked() || !hero || mainQuestData is null) return false;
        // the data's last level has no next one to reach
        if (mainQuestData.level >= Rule.MainQuest.GetLastGameLevel()) return false;
        var next = new MainQuestData { level = mainQuestData.level + 1 };
        next.LoadMetadata();
        int heroLevel = PlayerController.GetPlayerLevel();
        if (heroLevel < 200 && heroLevel <= next.GetReferPlayerLevel()) return false;
        if (questType == NativeMainQuestData.QUEST_TYPE_TOWER || next.GetQuestType() == NativeMainQuestData.QUEST_TYPE_TOWER) return false;
        var (hp, attack, defence) = next.GetReferPlayerHPAttackDefence();
        return hero!.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_STATIC) >= hp
            && hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC) >= attack
            && hero.GetDefence(GameCharacter.COMBAT_POWER_TYPE_STATIC) >= defence;
    }

    /// <summary>The hero's level and static figures go with the player into the thruster scene.</summary>
    void OnThrusterButtonClick()
    {
        ThrusterSceneControllerV2.playerLevel = PlayerController.GetPlayerLevel();
        if (hero)
        {
            ThrusterSceneControllerV2.playerHP = hero!.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_STATIC);
            ThrusterSceneControllerV2.playerAttack = hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC);
            ThrusterSceneControllerV2.playerDefence = hero.GetDefence(GameCharacter.COMBAT_POWER_TYPE_STATIC);
        }
        StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_THRUSTER, SceneController.LOAD_SCENE_MODE_SINGLE));
    }
}
