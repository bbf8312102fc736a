using Vondrel.Game.City;

namespace Vondrel.Game.Screens.Hero;

/// <summary>The marker on the city's achievement entry: lit while some step waits to be claimed, out once the entry is tapped.</summary>
public class UIAchievementBadge : IGameBehaviour
{
    public UIMainCityRoomMenuDialogMenuItem? item;
    public Image? image;

    public override void IAwake()
    {
        base.IAwake();
        if (item) item!.onItemButtonClickListener += OnItemButtonClick;
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!image) return;
        image!.Enabled = SaveDataController.GetInstance().GetAchievementDatas() is not null && AchievementController.CheckHasAchievementReward();
    }

    public void OnItemButtonClick(UIMainCityRoomMenuDialogMenuItem menuItem, Button button)
    {
        if (image) image!.Enabled = false;
    }
}
