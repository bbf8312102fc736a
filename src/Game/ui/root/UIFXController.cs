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
        // a copy made ahead, asleep on the point, that the next play wakes instead of making one
        [NonSerialized] public GameObject? spare;
    }

    public List<UIFXConfig?> fXConfigs = new();

    UIFXConfig? First(UIFX uFX)
    {
        foreach (var config in fXConfigs)
            if (config is not null && config.fx == uFX) return config;
        return null;
    }

    /// <summary>Makes a copy of the effect ahead, asleep on its point: its next play only wakes it.</summary>
    public void PrepareFX(UIFX uFX)
    {
        var config = First(uFX);
        if (config is null || !config.fxPrefab || config.spare) return;
        config.spare = InstantiateAsleep(config.fxPrefab!, config.point ? config.point : null);
    }

    /// <summary>Starts the effect of the first configuration of that kind; null when none has it.</summary>
    public FX? PlayFX(UIFX uFX)
    {
        var config = First(uFX);
        if (config is null || !config.fxPrefab) return null;
        var go = config.spare;
        config.spare = null;
        // hung on its point: an interface effect is drawn by the canvas that holds the point, over
        // what was hung there before
        if (go) go!.Transform.SetAsLastSibling();
        else go = config.point ? Instantiate(config.fxPrefab!, config.point!, false) : Instantiate(config.fxPrefab!);
        go.SetActive(true);
        var fx = go.GetComponent<FX>();
        if (!fx) return null;
        fx!.whenNotAlive = FX.WhenNotAlive.Destory;
        fx.Play();
        return fx;
    }
}
