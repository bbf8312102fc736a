namespace Vondrel.Game.Screens.Items;

/// <summary>The pool of flying item icons on the UI root's fly-animation layer.</summary>
public class UIItemFlyAnimationPool : Pool
{
}
