using Vondrel.Engine;
using Vondrel.Game.Modes;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>The board seen from above: the overhead camera shows over the piece while the dialog is open.</summary>
public class UIDungeonMapDialog : UIDialog
{
    [NonSerialized] public Camera? eagleEyeCamera;

    public override void Show()
    {
        base.Show();
        var scene = DungeonSceneContrller.GetInstance();
        eagleEyeCamera = scene is null ? null : scene.GetEagleEyeCamera();
        if (eagleEyeCamera is null) return;
        eagleEyeCamera.GameObject.SetActive(true);
        var board = DungeonModeController.GetInstance();
        var piece = board is null ? null : board.GetPlayer();
        if (piece is null) return;
        var at = eagleEyeCamera.Transform.Position;
        eagleEyeCamera.Transform.Position = new System.Numerics.Vector3(piece.Transform.Position.X, at.Y, piece.Transform.Position.Z);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (eagleEyeCamera) eagleEyeCamera!.GameObject.SetActive(false);
    }
}
