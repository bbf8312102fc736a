namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// A chest item's icon flying to the loot bag: it waits a moment, then closes in on the target
/// with a growing step, and is switched off when it arrives.
/// </summary>
public class UIThreeOptionChestDialogLootItemCollectionAnimation : IGameBehaviour
{
    public const float ARRIVAL = 0.5f;

    public Image? bgImage;
    public Image? iconImage;
    [NonSerialized] public Transform? destination;
    [NonSerialized] public float t;
    [NonSerialized] public float moveTime;
    [NonSerialized] public Vector3 mPosition;

    public override void IOnEnable()
    {
        base.IOnEnable();
        t = 0;
        moveTime = (float)Time.GameTimeAsDouble + GameRandom.Range(0.3f, 1.0f);
    }

    public void SetDestination(Transform? trans) => destination = trans;

    public void SetWorldPosition(float x, float y, float z) => Transform.Position = new Vector3(x, y, z);

    protected override void FixedUpdate()
    {
        if (!destination) return;
        if (t > ARRIVAL)
        {
            OnComplete();
            GameObject.SetActive(false);
            return;
        }
        mPosition = Vector3.Lerp(Transform.Position, destination!.Position, t);
        Transform.Position = mPosition;
        if (Time.GameTimeAsDouble > moveTime) t += 1.5f * Time.FixedDeltaTime;
    }

    public virtual void OnComplete()
    {
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound("powerup");
    }
}
