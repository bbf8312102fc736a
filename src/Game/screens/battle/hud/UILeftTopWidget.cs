using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Battle;

/// <summary>The left-top menu of the HUD. The UI root only holds it for the battle screens.</summary>
public class UILeftTopWidget : IGameBehaviour
{
    public Text? subTitleText;

    /// <summary>The line under the menu naming where the fight is.</summary>
    public void SetSubTitle(string text)
    {
        if (subTitleText) subTitleText!.Value = text ?? "";
    }
}
