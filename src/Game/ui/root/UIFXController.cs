namespace Vondrel.Game.UI;

/// <summary>The interface effects player: puts a configured effect (confetti, stars, flashes) at its point of the interface.</summary>
public class UIFXController : IGameBehaviour
{
    public enum UIFX
    {
        ConfettiFX = 0,
        GoldenStarFX = 1,
        TimeMachineFX = 2,
        CloudFX = 3,
        UpgradeFX = 10,
        EnhanceFailedFX = 11,
        SmeltFX = 12,
        PlayerLevelUpFX = 13,
    }

    public class UIFXConfig
    {
        public UIFX fx;
        public Transform? point;
        public GameObject? fxPrefab;
    }

    public List<UIFXConfig?> fXConfigs = new();

    /// <summary>Makes ready ahead the first copy of the effect's template (see <see cref="EngineObject.PrepareCopies"/>).</summary>
    public void PrepareFX(UIFX uFX)
    {
        foreach (var config in fXConfigs)
            if (config is not null && config.fx == uFX && config.fxPrefab) PrepareCopies(config.fxPrefab);
    }

    /// <summary>Starts the effect of the first configuration of that kind; null when none has it.</summary>
    public FX? PlayFX(UIFX uFX)
    {
        foreach (var config in fXConfigs)
        {
            if (config is null || config.fx != uFX) continue;
            if (!config.fxPrefab) return null;
            // hung on its point: an interface effect is drawn by the canvas that holds the point
            var go = config.point ? Instantiate(config.fxPrefab!, config.point!, false) : Instantiate(config.fxPrefab!);
            go.SetActive(true);
            var fx = go.GetComponent<FX>();
            if (!fx) return null;
            fx!.whenNotAlive = FX.WhenNotAlive.Destory;
            fx.Play();
            return fx;
        }
        return null;
    }
}
