namespace Vondrel.Game.Combat;

/// <summary>
/// The camera behaviour of a scene's main view: its camera, the effects camera drawn over it, the
/// rig that carries it, its full-screen image effects and its sight modes.
/// </summary>
public class BaseMainCamera : IGameBehaviour
{
    public enum CameraViewSightMode
    {
        Default = 0,
        HugeDragon = 1,
    }

    const float DefaultPitch = 40f, DefaultFar = -6f;
    const float HugeDragonPitch = 30f, HugeDragonFar = -7f;
    const float RigHeight = 5.5f;
    const float ReturnSeconds = 0.5f;

    public CameraSupport? cameraSupport;
    public Camera? fxCamera;
    public MainCameraFX? mainCameraFX;
    public PixelateEffect? pixelate;
    public VignetteEffect? fastVignette;
    public NegativeEffect? negative;
    public GrayscaleEffect? grayscale;
    [NonSerialized] Camera? mCamera;
    // the view angle the scene was built with; close-ups zoom relative to it and return to it
    [NonSerialized] float restFieldOfView = -1;
    public CameraViewSightMode sightMode = CameraViewSightMode.Default;

    public override void IAwake()
    {
        base.IAwake();
        GetRestFieldOfView();
    }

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

    public Camera? GetFXCamera() => fxCamera ? fxCamera : null;

    public CameraSupport? GetCameraSupport() => cameraSupport ? cameraSupport : null;

    public MainCameraFX? GetMainCameraFX() => mainCameraFX ? mainCameraFX : null;

    public void OnPixelModeSettingChanged()
    {
        if (!pixelate) return;
        var settings = GameSettingController.GetInstance();
        if (settings is null) return;
        pixelate!.Enabled = settings.IsPixelMode();
    }

    /// <summary>Stores the mode; the two known modes also set the rig's distance and height and the camera's pitch.</summary>
    public void SetCameraViewSightMode(int mode)
    {
        sightMode = (CameraViewSightMode)mode;
        float pitch, far;
        switch (sightMode)
        {
            case CameraViewSightMode.Default: pitch = DefaultPitch; far = DefaultFar; break;
            case CameraViewSightMode.HugeDragon: pitch = HugeDragonPitch; far = HugeDragonFar; break;
            default: return;
        }
        if (cameraSupport)
        {
            if (cameraSupport!.far) cameraSupport.far!.LocalPosition = new Vector3(0, 0, far);
            if (cameraSupport.height) cameraSupport.height!.LocalPosition = new Vector3(0, RigHeight, 0);
        }
        Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
    }

    /// <summary>Glides the camera back to its rest pose on the rig after a close-up.</summary>
    public void MoveToOriginalPoint()
    {
        Tweens.MoveLocal(Transform, Vector3.Zero, ReturnSeconds);
        switch (sightMode)
        {
            case CameraViewSightMode.Default: Tweens.RotateLocal(Transform, new Vector3(DefaultPitch, 0, 0), ReturnSeconds); break;
            case CameraViewSightMode.HugeDragon: Tweens.RotateLocal(Transform, new Vector3(HugeDragonPitch, 0, 0), ReturnSeconds); break;
        }
    }

    /// <summary>The field of view the camera had before any close-up changed it.</summary>
    public float GetRestFieldOfView()
    {
        if (restFieldOfView < 0)
        {
            var camera = GetCamera();
            if (camera) restFieldOfView = camera!.FieldOfView;
        }
        return restFieldOfView < 0 ? 60f : restFieldOfView;
    }

    public void SetFieldOfView(float fieldOfView)
    {
        var camera = GetCamera();
        if (camera) camera!.FieldOfView = fieldOfView;
        if (fxCamera) fxCamera!.FieldOfView = fieldOfView;
    }

    public void FastVignette(bool on)
    {
        if (fastVignette) fastVignette!.Enabled = on;
    }

    public void Negative(bool on)
    {
        if (negative) negative!.Enabled = on;
    }

    public void Grayscale(bool on)
    {
        if (grayscale) grayscale!.Enabled = on;
    }

    /// <summary>Everything a ray from the camera through the screen point meets, as far as the camera sees.</summary>
    public RaycastHit[] ScreenPointRaycastAll(Vector3 screenPoint)
    {
        var camera = GetCamera();
        if (!camera) return Array.Empty<RaycastHit>();
        var ray = camera!.ScreenPointToRay(screenPoint);
        return Physics.RaycastAll(ray, camera.FarClipPlane);
    }
}
