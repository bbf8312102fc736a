/*
 * Shows one main-quest level in the thruster's row, which hands it a level through SetData,
 * redraws it with UpdateUI and then plays the pass or fail effect on it.
 */
namespace Vondrel.Game.Modes;

/// <summary>One level tile of the thruster: the map's picture, the level number and a clear mark once passed.</summary>
public class UIThrusterGameLevelItem : IGameBehaviour
{
    public const float EFFECT_DELAY = 0.5f;

    public Image? mapImage;
    public Text? levelText;
    public Image? clearImage;
    [NonSerialized] public MainQuestData? data;

    public void SetData(MainQuestData? data) => this.data = data;

    public MainQuestData? GetData() => data;

    public void UpdateUI()
    {
        if (data is null) return;
        // Pads to two digits: level 7 reads 07, while 123 stays 123.
        if (levelText) levelText!.Value = data.level.ToString("00", CultureInfo.InvariantCulture);
        if (mapImage) mapImage!.Sprite = SpriteResources.LoadBackgroundSprite(data.GetGameMapIcon());
        // The row reuses its tiles for the next levels, so a mark left by the previous one is
        // cleared here.
        if (clearImage) clearImage!.GameObject.SetActive(false);
    }

    public void PlayUIEffect(bool succ) => StartRoutine(EffectRoutine(succ));

    IEnumerator EffectRoutine(bool succ)
    {
        PlayIconUIFX();
        yield return new WaitForSeconds(EFFECT_DELAY);
        // The light plays for a failed level too; only the mark depends on succ.
        if (clearImage) clearImage!.GameObject.SetActive(succ);
    }

    public void PlayIconUIFX()
    {
        var copy = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Particle.UI.IconLight_A_4);
        var fx = copy ? copy!.GetComponent<FX>() : null;
        if (fx is null) return;
        // the light sits on the map picture, in front of it
        fx.Transform.SetParent(mapImage ? mapImage!.Transform : Transform, false);
        fx.Transform.LocalPosition = new Vector3(0, 0, -2);
        fx.whenNotAlive = FX.WhenNotAlive.Destory;
        fx.Play();
    }
}
