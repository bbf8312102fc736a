namespace Vondrel.Game.Framework;

/// <summary>
/// A decorative butterfly: each enable makes a new one on a new random path around the spawner,
/// flying back and forth along it without end; each disable removes it.
/// </summary>
public class FXButterflyV2 : IGameBehaviour
{
    const int PathPoints = 7;

    public GameObject? butterflyPrefab;
    [NonSerialized] public GameObject? butterflyObj;

    public override void IOnEnable()
    {
        base.IOnEnable();
        RemoveButterfly();
        if (!butterflyPrefab) return;
        butterflyObj = Instantiate(butterflyPrefab!);
        if (!butterflyObj) return;
        butterflyObj!.SetActive(true);
        butterflyObj.Transform.Position = Transform.Position;

        var own = Transform.Position;
        var start = new Vector3(own.X + GameRandom.Range(-3f, 3f), GameRandom.Range(0.25f, 1.5f), own.Z + GameRandom.Range(-3f, 3f));
        Transform.Position = start;
        butterflyObj.Transform.LocalScale = Transform.LocalScale;

        var path = new Vector3[PathPoints];
        path[0] = path[PathPoints - 1] = start;
        for (int i = 1; i < PathPoints - 1; i++)
            path[i] = new Vector3(start.X + GameRandom.Range(-3f, 3f), GameRandom.Range(0.25f, 3f), start.Z + GameRandom.Range(-3f, 3f));
        Fly(butterflyObj, path, GameRandom.Range(0.5f, 2.5f), forward: true);
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        RemoveButterfly();
    }

    // back and forth along the path: each leg ends by starting the other way
    static void Fly(GameObject butterfly, Vector3[] path, float speed, bool forward)
    {
        var points = forward ? path : path.Reverse().ToArray();
        Tweens.MovePath(butterfly.Transform, points, speed).SetSpeedBased().SetOrientToPath().SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                if (butterfly && butterfly.ActiveInHierarchy) Fly(butterfly, path, speed, !forward);
            });
    }

    void RemoveButterfly()
    {
        if (!butterflyObj) { butterflyObj = null; return; }
        butterflyObj!.SetActive(false);
        Destroy(butterflyObj);
        butterflyObj = null;
    }
}
