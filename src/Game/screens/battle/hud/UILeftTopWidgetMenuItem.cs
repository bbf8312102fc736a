namespace Vondrel.Game.Screens.Battle;

/// <summary>One entry of the left-top menu; a press reports the entry to the menu.</summary>
public class UILeftTopWidgetMenuItem : UIReportingItem<UILeftTopWidgetMenuItem>
{
    public enum MenuID
    {
        Vip = 0,
        GemShop = 1,
        More = 2,
        TimeQuest = 3,
        City = 4,
        Mission = 5,
        BattleSetting = 6,
        GameSetting = 7,
        DungeonExit = 8,
    }

    public MenuID menuID;
    public Image? iconImage;
    public Image? bgImage;

    /// <summary>A pressable item shows white; one that is not shows its icon faded and its background in the icon's colour.</summary>
    public void SetInteractable(bool interactable)
    {
        if (button) button!.Interactable = interactable;
        if (interactable)
        {
            if (iconImage) iconImage!.Color = Color.White;
            if (bgImage) bgImage!.Color = Color.White;
            return;
        }
        if (iconImage) iconImage!.Color = new Color(1, 1, 1, 0.5f);
        if (bgImage && iconImage) bgImage!.Color = iconImage!.Color;
    }
}
