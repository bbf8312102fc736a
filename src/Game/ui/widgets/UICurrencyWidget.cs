using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>The coin and gem bar; flying coins head for its coin image.</summary>
public class UICurrencyWidget : IGameBehaviour
{
    public Image? coinImage;
    public Text? coinText;
}
