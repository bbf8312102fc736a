namespace Vondrel.Game.UI;

/// <summary>A scattered experience icon: the hero gains its experience when it arrives.</summary>
public class UICoinsAndExpCollectionAnimtionGroupExp : UICoinsAndExpCollectionAnimtionGroupCollectionAnimation
{
    [NonSerialized] public int exp;

    public override void OnComplete()
    {
        base.OnComplete();
        var player = PlayerController.GetInstance();
        if (player is not null) player.AddPlayerExp(exp);
    }
}
