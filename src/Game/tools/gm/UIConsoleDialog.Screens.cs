using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tools;

/// <summary>The console's way into the screens and the scene that no other screen of the game opens.</summary>
public partial class UIConsoleDialog
{
    /// <summary>The hero at a glance: the model and the nine worn slots.</summary>
    public void OpenPlayerCharacterDialog() => UIController.Open(ResourcesIndex.Dialog.PlayerCharacterDialog, true);

    /// <summary>Logs the first main-quest level from the saved one on that the hero's own figures fall short of.</summary>
    public void MainQuestThrusterCheck() => UIController.Open(ResourcesIndex.Dialog.MainQuestThrusterDialog, true);

    public void OpenSellItemDialog() => UIController.Open(ResourcesIndex.Dialog.SellItemDialog, true);

    /// <summary>The older list of the hero's owned skins.</summary>
    public void OpenPickSkinListDialog()
        => UIController.Open<UIPickSkinDialog>(ResourcesIndex.Dialog.PickSkinListDialog, true, d => d.SetSkin(UIPickSkinDialog.Skin.Player));

    public void PlayStory006() => SceneController.LoadScene(SceneController.SCENE_STORY_006, SceneController.LOAD_SCENE_MODE_SINGLE);
}
