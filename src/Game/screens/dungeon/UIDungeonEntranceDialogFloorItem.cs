using System.Text;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>One floor of the entrance's list: its number comes from its place among its siblings; a tap tells the chests it offers.</summary>
public class UIDungeonEntranceDialogFloorItem : IGameBehaviour
{
    static readonly string[] AllChests =
    {
        "chest_name_bronzemana", "chest_name_silvermana", "chest_name_goldenmana", "chest_name_legend", "chest_name_rune",
    };

    public Text? floorText;
    public Image? battleImage;
    public Button? button;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public int GetFloor() => Transform.GetSiblingIndex() + 1;

    public void UpdateUI()
    {
        if (floorText) floorText!.Value = GetFloor().ToString(CultureInfo.InvariantCulture);
    }

    public void OnButtonClick() => UIAlertDialog.ShowAlertDialog(GetRewardsText(Transform.GetSiblingIndex()), ResourcesIndex.Dialog.AlertDialog_Style3);

    /// <summary>Floors 1 to 3 give one mana chest each; the later floors one (the tenth three) of every kind.</summary>
    public static string GetRewardsText(int position)
    {
        var text = new StringBuilder(Localization.Get("dialog_dungeonentrance_rewards")).Append('\n');
        switch (position)
        {
            case 0:
                text.Append(Localization.Get("chest_name_bronzemana"));
                break;
            case 1:
                text.Append(Localization.Get("chest_name_silvermana"));
                break;
            case 2:
                text.Append(Localization.Get("chest_name_goldenmana"));
                break;
            default:
                foreach (var chest in AllChests) text.Append(Localization.Get(chest)).Append(',');
                text.Append(Localization.Get("chest_name_enhance")).Append('\n');
                text.Append(Localization.Get(position >= 9 ? "dialog_dungeonentrance_threeof" : "dialog_dungeonentrance_oneof"));
                break;
        }
        return text.ToString();
    }
}
