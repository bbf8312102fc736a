namespace Vondrel.Game.UI;

/// <summary>
/// A live model shown inside a flat dialog: a model anchor and a camera that draws it into a
/// render texture the owning dialog puts in a raw image. Subclasses load their model in
/// <see cref="LoadCharacter"/>. The texture belongs to the owner and outlives the snapshot.
/// </summary>
public class UICharacterSnapshot : IGameBehaviour
{
    public Transform? modelPoint;
    [NonSerialized] public RenderTexture? renderTexture;
    public Camera? rawImageCamera;
    public Vector3 rotateSpd = new(0, 90, 0);

    public const float STAGE_SPACING = 40;
    static int stages;

    // every stage gets a lane of its own, so one stage's camera never sees another stage's model
    public override void IAwake()
    {
        base.IAwake();
        Transform.Position += new Vector3(STAGE_SPACING * (1 + stages++ % 64), 0, 0);
    }

    public override void IStart()
    {
        base.IStart();
        SetCameraEnabled(true);
        LoadCharacter();
    }

    public virtual void LoadCharacter() { }

    public virtual void ReloadCharacter() { }

    public virtual void Show() => SetCameraEnabled(true);

    public virtual void Dismiss() => SetCameraEnabled(false);

    /// <summary>Switches the camera off, lets go of the texture without releasing it and destroys the snapshot.</summary>
    public virtual void Unload()
    {
        SetCameraEnabled(false);
        if (rawImageCamera) rawImageCamera!.TargetTexture = null;
        renderTexture = null;
        Destroy(GameObject);
    }

    public void SetRenderTexture(RenderTexture? renderTexture)
    {
        this.renderTexture = renderTexture;
        if (rawImageCamera) rawImageCamera!.TargetTexture = renderTexture;
    }

    public RenderTexture? GetRenderTexture() => renderTexture;

    /// <summary>One fixed step of turning while the player holds the turn control: 90° a second by default.</summary>
    public void RotateRight()
    {
        if (!modelPoint) return;
        modelPoint!.Rotate(rotateSpd * Time.FixedDeltaTime, Space.Self);
    }

    /// <summary>An effect on the model; it plays while battle time is paused.</summary>
    public void PlayFX(string resIndexPath)
    {
        var go = ResourcesLoader.GetInstance().Instantiate(resIndexPath);
        if (go is null) return;
        if (modelPoint) go.Transform.SetParent(modelPoint, false);
        go.Transform.LocalPosition = new Vector3(0, 0, 2);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalRotation = Quaternion.Identity;
        SetLayer(go.Transform, GameObject.Layer);
        var fx = go.GetComponent<FX>();
        if (!fx) return;
        fx!.ignoreBattleTimeScale = true;
        fx.Play();
    }

    /// <summary>Only the snapshot's own camera sees what hangs on its stage.</summary>
    public static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }

    void SetCameraEnabled(bool enabled)
    {
        if (rawImageCamera) rawImageCamera!.Enabled = enabled;
    }
}
