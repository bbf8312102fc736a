/*
 * Makes the base class lay its children out in a row.
 */
namespace Vondrel.Engine;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
