namespace Vondrel.Game.Screens.Hero;

/// <summary>The list of VIP level records.</summary>
public class UINativeVipDataListView : UIListViewV2<NativeVipData>
{
}
