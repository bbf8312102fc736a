using Vondrel.Game.Framework;
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>Rows of a label and its value.</summary>
public class UIKeyValuePairListView : UIListViewV2<KeyValuePair>
{
}
