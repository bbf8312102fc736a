namespace Vondrel.Game.Story;

/// <summary>Puts the mage's own weapon into the staged mage's hand; without a save the hand stays empty.</summary>
public class MovieItem_Wand : IGameBehaviour
{
    [NonSerialized] public GameObject? weapon;

    public override void IAwake()
    {
        base.IAwake();
        var save = FindFirstObjectOfType<SaveDataController>();
        if (save is null || !save.IsLoadedSaveData()) return;
        var mage = MageController.GetInstance();
        var data = mage is null ? null : mage.GetMageData();
        weapon = MovieItem_Sword.Dress(this, data?.weaponId);
    }
}
