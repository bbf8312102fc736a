/*
 * Animates one die, with the sprite on its image as the only record of the face on view. A caller
 * stores the result with SetPoint, then Random starts the routine that ends on it. ShowFace builds
 * a sprite name from the face and GetShownFace parses it back, so both rely on the same prefix.
 */
namespace Vondrel.Game.Screens.Battle;

/// <summary>One die: it tumbles through fifty random faces, one a fixed step, then settles on the face it was given.</summary>
public class UICoinGameDialogDice : IGameBehaviour
{
    public const int ROLL_STEPS = 50;
    public const string FACE_SPRITE_PREFIX = "hg_mainui_dicepoint_";

    public Image? dicePointImage;
    public int point = 1;

    public void SetPoint(int point) => this.point = point;

    public void Random() => StartRoutine(RollRoutine());

    IEnumerator RollRoutine()
    {
        for (int i = 0; i < ROLL_STEPS; i++)
        {
            ShowFace(GameRandom.Range(1, 7));
            yield return WaitForFixedUpdate.Instance;
        }
        // The last random face stays up for a second fixed step before the die settles.
        yield return WaitForFixedUpdate.Instance;
        PlayFX();
        // The field is read only now, so a SetPoint made during the tumble still decides the final
        // face.
        ShowFace(point);
    }

    void ShowFace(int face)
    {
        if (dicePointImage) dicePointImage!.Sprite = SpriteResources.LoadUISprite(FACE_SPRITE_PREFIX + face.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The face shown now (1 to 6), read from its sprite; 0 before any.</summary>
    public int GetShownFace()
    {
        var name = dicePointImage ? dicePointImage!.Sprite?.Name : null;
        // A sprite named "hg_mainui_dicepoint_4" gives 4; a missing image, another prefix or a
        // non-digit tail gives 0.
        return name is not null && name.StartsWith(FACE_SPRITE_PREFIX, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(FACE_SPRITE_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int face) ? face : 0;
    }

    public void PlayFX()
    {
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Particle.UI.IconLight_A_3);
        var fx = go is null ? null : go.GetComponent<FX>();
        if (go is not null && dicePointImage)
        {
            var at = dicePointImage!.Transform.Position;
            go.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, -2);
        }
        if (fx is not null)
        {
            fx.whenNotAlive = FX.WhenNotAlive.Destory;
            fx.Play();
        }
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(AudioController.SOUND_POWERUP);
    }
}
