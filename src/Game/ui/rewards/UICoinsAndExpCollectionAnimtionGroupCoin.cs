namespace Vondrel.Game.UI;

/// <summary>A scattered coin icon: its coins are credited when it arrives.</summary>
public class UICoinsAndExpCollectionAnimtionGroupCoin : UICoinsAndExpCollectionAnimtionGroupCollectionAnimation
{
    [NonSerialized] public long coins;

    public override void OnComplete()
    {
        base.OnComplete();
        SaveDataController.GetInstance().AddCoins(coins);
    }
}
