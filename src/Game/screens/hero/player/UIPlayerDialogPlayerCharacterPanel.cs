using Vondrel.Game.City;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The hero page: the hero's model, the combat power, the skin button and three inner tabs. An
/// equipment change recomputes the combat power, shows the difference with its arrow and counts
/// the number to the new value; a new weapon or skin redraws the model.
/// </summary>
public class UIPlayerDialogPlayerCharacterPanel : UIPlayerDialogCharacterPanelBase
{
    [NonSerialized] public string currentSkin = "";

    protected override string SnapshotTemplate => ResourcesIndex.CharacterSnapshot.Player;

    protected override UIPickSkinDialogV2.Skin SkinKind => UIPickSkinDialogV2.Skin.Player;

    protected override void Listen(bool on)
    {
        if (PlayerController.GetInstance() is { } player) Listeners.Hook(ref player.onPlayerEquipmentChangedListener, OnPlayerEquipmentChanged, on);
    }

    protected override void ReloadCityCharacter(MainCityGameController city) => city.ReloadPlayerGameCharacter();

    public override void Show()
    {
        base.Show();
        currentSkin = HeroSkin();
    }

    static string HeroSkin() => PlayerController.GetInstance()?.GetPlayerData()?.GetSkin() ?? "";

    public void OnPlayerEquipmentChanged(PlayerData playerData, PlayerData.EquipmentSlot equipmentSlot)
    {
        StartRoutine(OnCombatPowerChanged());
        StartRoutine(RedrawModel(equipmentSlot));
    }

    IEnumerator RedrawModel(PlayerData.EquipmentSlot slot)
    {
        yield return new WaitForSeconds(0.33f);
        if (slot == PlayerData.EquipmentSlot.Weapon)
        {
            ReloadCharacterSnapshot();
            yield break;
        }
        var skin = HeroSkin();
        if (string.IsNullOrEmpty(skin) || skin == currentSkin) yield break;
        ReloadCharacterSnapshot();
        currentSkin = skin;
        if (!SceneController.IsInScene(this, SceneController.SCENE_CITY))
            UIAlertDialog.ShowAlertDialog("message_changeskin", ResourcesIndex.Dialog.AlertDialog_Style2);
    }
}
