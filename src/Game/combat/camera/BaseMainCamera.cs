using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>The camera behaviour of a scene's main view: its camera, the effects camera drawn over it and its image effects.</summary>
public class BaseMainCamera : IGameBehaviour
{
    public Camera? fxCamera;
    public PixelateEffect? pixelate;
    [NonSerialized] Camera? mCamera;

    public override void IOnEnable()
    {
        base.IOnEnable();
        // a setting changed while the camera was hidden takes effect when it shows again
        OnPixelModeSettingChanged();
    }

    public virtual void SetCameraEnabled(bool enabled)
    {
        var camera = GetCamera();
        if (camera) camera!.Enabled = enabled;
        if (fxCamera) fxCamera!.Enabled = enabled;
    }

    public Camera? GetCamera()
    {
        if (!mCamera) mCamera = GetComponent<Camera>();
        return mCamera ? mCamera : null;
    }

    public void OnPixelModeSettingChanged()
    {
        if (!pixelate) return;
        var settings = GameSettingController.GetInstance();
        if (settings is null) return;
        pixelate!.Enabled = settings.IsPixelMode();
    }
}
