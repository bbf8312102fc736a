namespace Vondrel.Game.Screens.Dungeon;

/// <summary>The run's blessings and the buffs that still have turns left, a list each.</summary>
public class UIDungeonStatusDialog : UIDialog
{
    public UIDungeonBlessingDataListView? blessingListView;
    public UIDungeonBuffDataListView? buffListView;

    public override void Show()
    {
        base.Show();
        var run = DungeonController.GetCurrentDungeon();
        if (run is null) return;
        if (blessingListView) blessingListView!.Fill(new List<DungeonBlessingData>(run.GetBlessings() ?? new()));
        if (!buffListView) return;
        var acting = new List<DungeonBuffData>();
        foreach (var buff in run.GetBuffs() ?? new())
            if (buff is not null && buff.IsTrigger()) acting.Add(buff);
        if (buffListView) buffListView!.Fill(acting);
    }
}

/// <summary>The run's blessings.</summary>
public class UIDungeonBlessingDataListView : UIListViewV2<DungeonBlessingData>
{
}

/// <summary>The run's acting buffs and debuffs.</summary>
public class UIDungeonBuffDataListView : UIListViewV2<DungeonBuffData>
{
}
