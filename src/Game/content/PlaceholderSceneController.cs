using Vondrel.Game.Framework;
using Vondrel.Game.UI;

namespace Vondrel.Game.Content;

/// <summary>Fades a scene in once it starts; the scenes still waiting for their content have no controller to do it.</summary>
public class PlaceholderSceneController : IGameBehaviour
{
    public override void IStart()
    {
        base.IStart();
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
    }
}
