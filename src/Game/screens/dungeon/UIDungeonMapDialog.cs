namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// The board seen from above: the overhead camera shows over the piece while the dialog is open,
/// and four held buttons pan it within the floor's corners.
/// </summary>
public class UIDungeonMapDialog : UIDialog
{
    public const float spd = 2f;

    [NonSerialized] public Camera? eagleEyeCamera;
    public UIDungeonMapDialogControlButton? upButton;
    public UIDungeonMapDialogControlButton? downButton;
    public UIDungeonMapDialogControlButton? leftButton;
    public UIDungeonMapDialogControlButton? rightButton;
    [NonSerialized] public Vector3 leftUpPos;
    [NonSerialized] public Vector3 rightDownPos;

    public override void Show()
    {
        base.Show();
        var scene = DungeonSceneContrller.GetInstance();
        eagleEyeCamera = scene is null ? null : scene.GetEagleEyeCamera();
        if (eagleEyeCamera is not null) eagleEyeCamera.GameObject.SetActive(true);
        var board = DungeonModeController.GetInstance();
        var floor = board is null ? null : board.GetCurrentDungeonFloor();
        if (floor is not null)
        {
            leftUpPos = floor.GetLeftUpPosition();
            rightDownPos = floor.GetRightDownPosition();
        }
        var piece = board is null ? null : board.GetPlayer();
        if (eagleEyeCamera is null || piece is null) return;
        var at = eagleEyeCamera.Transform.Position;
        eagleEyeCamera.Transform.Position = new Vector3(piece.Transform.Position.X, at.Y, piece.Transform.Position.Z);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (eagleEyeCamera) eagleEyeCamera!.GameObject.SetActive(false);
    }

    static bool Held(UIDungeonMapDialogControlButton? button) => button && button!.IsTheButtonPressed();

    // each test reads the camera where the previous one left it, so a bound may be passed by one step
    protected override void FixedUpdate()
    {
        if (!eagleEyeCamera) return;
        var camera = eagleEyeCamera!.Transform;
        float step = spd * Time.FixedDeltaTime;
        if (Held(upButton) && camera.Position.Z < leftUpPos.Z) camera.Translate(new Vector3(0, 0, step), Space.World);
        if (Held(downButton) && camera.Position.Z > rightDownPos.Z) camera.Translate(new Vector3(0, 0, -step), Space.World);
        if (Held(rightButton) && camera.Position.X < rightDownPos.X) camera.Translate(new Vector3(step, 0, 0), Space.World);
        if (Held(leftButton) && camera.Position.X > leftUpPos.X) camera.Translate(new Vector3(-step, 0, 0), Space.World);
    }
}
