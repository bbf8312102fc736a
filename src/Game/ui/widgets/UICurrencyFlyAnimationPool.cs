namespace Vondrel.Game.UI;

/// <summary>The pool of flying currency icons on the UI root's fly-animation layer.</summary>
public class UICurrencyFlyAnimationPool : Pool
{
}
