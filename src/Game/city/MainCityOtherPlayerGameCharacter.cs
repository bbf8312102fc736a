using Vondrel.Game.Online;

namespace Vondrel.Game.City;

/// <summary>A visitor of the city, as the random top-50 list names it.</summary>
public class MainCityOtherPlayerData
{
    public string id = "";
    public string userName = "";
    public string skin = "";
    public string weaponKdbKey = "";

    public MainCityOtherPlayerData() { }

    public MainCityOtherPlayerData(DataInterface.GetRandomTop50UserList.SimpleTop50BillboardData entry)
    {
        id = entry.id ?? "";
        userName = entry.usrname ?? "";
        skin = entry.skin ?? "";
        weaponKdbKey = entry.wp ?? "";
    }
}

/// <summary>
/// Another player standing in a room, in that player's skin when the skin catalogue has it (the
/// default skin otherwise), with the name label over it. A tap on it fetches the player's profile.
/// </summary>
public class MainCityOtherPlayerGameCharacter : IGameBehaviour
{
    [NonSerialized] public GameCharacterAnimator? animator;
    [NonSerialized] public PlayerGameCharacterModel? playerGameCharacterModel;
    [NonSerialized] public GameObject? skinSceneNode;
    [NonSerialized] public MainCityOtherPlayerData? data;

    public static MainCityOtherPlayerGameCharacter? Spawn()
    {
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Player.MainCityOtherPlayerGameCharacter);
        return go is null ? null : go.GetComponent<MainCityOtherPlayerGameCharacter>();
    }

    /// <summary>The skin a visitor wears: the named one when the catalogue has it, else the hero's default.</summary>
    public static string SkinFor(string? name) => ResourcesIndex.IsKnownSkin(name) ? name! : Player.PlayerData.Const.DEFAULT_SKIN;

    public void SetData(MainCityOtherPlayerData data)
    {
        this.data = data;
        var skin = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.GetSkinResourcesPath(SkinFor(data.skin)));
        if (skin is null) return;
        skinSceneNode = skin;
        TransformUtils.SetParent(Transform, skin.Transform);
        playerGameCharacterModel = skin.GetComponent<PlayerGameCharacterModel>();
        animator = skin.GetComponent<GameCharacterAnimator>();
        var city = MainCityGameController.GetInstance();
        if (city is not null && city.hudName)
        {
            // the label hangs from the visitor's name point when it has one
            var namePoint = Transform.Find("NamePoint");
            city.hudName!.SetWorldGameObject(namePoint is not null ? namePoint.GameObject : GameObject);
            city.hudName.SetText(data.userName);
            city.hudName.GameObject.SetActive(true);
        }
    }

    public override void IStart()
    {
        base.IStart();
        if (animator) animator!.PlayAnimation(PlayerGameCharacter.ANIMATION_STANCE_POSE_2);
    }

    public void Unload()
    {
        var city = MainCityGameController.GetInstance();
        if (city is not null && city.hudName)
        {
            city.hudName!.SetWorldGameObject(null);
            city.hudName.SetText("");
            city.hudName.GameObject.SetActive(false);
        }
        Destroy(GameObject);
    }

    protected override void Update()
    {
        if (!Input.PointerPressed) return;
        var camera = Camera.Main;
        var main = camera ? camera!.GetComponent<BaseMainCamera>() : null;
        if (!main) return;
        var point = Input.PointerPosition;
        foreach (var hit in main!.ScreenPointRaycastAll(new Vector3(point.X, point.Y, 0)))
        {
            if (hit.Collider is null || hit.Collider.GameObject != GameObject) continue;
            var audio = AudioController.GetInstance();
            if (audio is not null) audio.PlaySFXSound("click01");
            var ui = UIController.GetInstance();
            // only the room's menu may be showing
            if (ui is not null && ui.GetOnShowingDialogCount() <= 1) ShowPlayerInfo();
            return;
        }
    }

    public void ShowPlayerInfo() => StartRoutine(ProfileRoutine());

    // the same fetch and profile as a tapped row of the top-50 board
    IEnumerator ProfileRoutine()
    {
        var request = BillboardRoutines.NewRequest<DataInterface.GetTop50UserInfo.GetTop50UserInfoDataInterface>();
        request.id = data?.id ?? "";
        // stepped from here, so that a visitor that cannot run routines makes no request
        var profile = BillboardRoutines.ShowProfile(request, ReportCheaterData.WHICHBILLBOARD_TOP50, request.id);
        while (profile.MoveNext()) yield return profile.Current;
    }
}
