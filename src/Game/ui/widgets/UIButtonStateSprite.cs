using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>Remembers the sprite of a button's normal state.</summary>
public class UIButtonStateSprite : IGameBehaviour
{
    public Sprite? normal;
}
