namespace Vondrel.Game.Screens.Items;

/// <summary>The chest model of a chest snapshot: the lid opens, and half a second later its effect plays.</summary>
public class UIChestSnapshotChest : IGameBehaviour
{
    public const string ANIMATION_OPEN = "open";

    public FX? openFX;

    public void Open() => StartRoutine(Opening());

    IEnumerator Opening()
    {
        var animator = GetComponent<Animator>();
        if (animator) animator!.SetBool(ANIMATION_OPEN, true);
        yield return new WaitForSeconds(0.5f);
        if (openFX) openFX!.Play();
    }
}
