namespace Vondrel.Game.Modes;

/// <summary>
/// The hero's piece on the dungeon board: the hero's skin holding the equipped weapon. It turns to
/// the next cell, runs there and reports the arrival to the board, or walks straight on when a
/// floor is left.
/// </summary>
public class DungeonPlayerGameCharacter : IGameBehaviour
{
    public const int ACTION_IDLE = 0;
    public const int ACTION_MOVE_TO_CUBE = 1;
    public const int ACTION_MOVE_FOWARD = 2;
    /// <summary>How close to a cell's centre counts as having reached it.</summary>
    public const float ARRIVE_DISTANCE = 0.025f;

    public float moveSpd = 1f;
    [NonSerialized] public PlayerData? playerData;
    [NonSerialized] public GameObject? skinGameObject;
    [NonSerialized] public GameCharacterAnimator? iAnimator;
    [NonSerialized] public PlayerGameCharacterModel? model;
    public int action;
    [NonSerialized] public DungeonCheckerboardCubeData? moveToCube;

    public void SetPlayerData(PlayerData? playerData)
    {
        this.playerData = playerData;
        ParsePlayerData();
    }

    public void ParsePlayerData()
    {
        if (skinGameObject) Destroy(skinGameObject!);
        skinGameObject = null;
        model = null;
        iAnimator = null;
        if (playerData is null) return;
        var skin = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.GetSkinResourcesPath(playerData.GetSkin()));
        if (skin is null) return;
        skinGameObject = skin;
        TransformUtils.SetParent(Transform, skin.Transform);
        model = skin.GetComponent<PlayerGameCharacterModel>();
        iAnimator = skin.GetComponent<GameCharacterAnimator>();
        if (model)
        {
            model!.SetWeaponItemData(playerData.GetEquipment(PlayerData.EquipmentSlot.Weapon));
            model.SetWeaponLocation(PlayerGameCharacterModel.WEAPON_LOCATION_HAND);
        }
        else model = null;
        if (!iAnimator) iAnimator = null;
    }

    public PlayerGameCharacterModel? GetSkin() => model;

    public GameCharacterAnimator? GetCharacterAnimator() => iAnimator;

    public void Move(DungeonCheckerboardCubeData? cube)
    {
        if (cube is null) return;
        moveToCube = cube;
        Transform.LookAt(cube.GetWorldPosition());
        action = ACTION_MOVE_TO_CUBE;
    }

    public void MoveFoward() => action = ACTION_MOVE_FOWARD;

    public void SetAction(int action) => this.action = action;

    public void Idle()
    {
        action = ACTION_IDLE;
        if (iAnimator) iAnimator!.PlayAnimation(GameCharacterAnimator.ANIMATION_IDLE);
    }

    public void Unload() => Destroy(GameObject);

    protected override void FixedUpdate()
    {
        if (action != ACTION_MOVE_TO_CUBE && action != ACTION_MOVE_FOWARD) return;
        if (iAnimator) iAnimator!.PlayAnimation(GameCharacterAnimator.ANIMATION_RUN);
        Transform.Translate(Transform.Forward * (moveSpd * Time.FixedDeltaTime), Space.World);
        if (action != ACTION_MOVE_TO_CUBE || moveToCube is null) return;
        if (Vector3.Distance(Transform.Position, moveToCube.GetWorldPosition()) > ARRIVE_DISTANCE) return;
        var reached = moveToCube;
        // cleared first: the board's answer may already name the next cell
        moveToCube = null;
        var board = DungeonModeController.GetInstance();
        if (board is not null) board.OnPlayerMoveToCube(reached);
    }
}
