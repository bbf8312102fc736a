/*
 * Selects the vertical axis for the layout inherited from its base class.
 */
namespace Vondrel.Engine;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
