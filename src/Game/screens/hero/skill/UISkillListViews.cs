namespace Vondrel.Game.Screens.Hero;

/// <summary>A plain list of hero skill records (the hero skill pick).</summary>
public class UIPlayerSkillListView : UIListViewV2<PlayerSkillData>
{
}

/// <summary>A plain list of mage skill records (the mage skill pick).</summary>
public class UIMageSkillDataListView : UIListViewV2<MageSkillData>
{
}
