using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Battle;

/// <summary>The left-top menu of the HUD. The UI root only holds it for the battle screens.</summary>
public class UILeftTopWidget : IGameBehaviour
{
    public Text? subTitle;

    public void SetSubTitle(string? text)
    {
        if (subTitle) subTitle!.Value = text ?? "";
    }

    public string GetSubTitle() => subTitle ? subTitle!.Value : "";
}
