using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Hero;

/// <summary>The HUD's hero portrait; flying experience and item icons head for its portrait image.</summary>
public class UIPlayerCharacterIconWidget : IGameBehaviour
{
    public Image? portraitImage;
}
