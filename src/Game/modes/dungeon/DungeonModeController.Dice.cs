using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>
/// The dice and the walk. Each throw's point is decided one throw ahead and kept in the run, so a
/// dice item can fix the next throw and leaving the board does not change it.
/// </summary>
public partial class DungeonModeController
{
    public const float STOP_IDLE_SECONDS = 0.25f;

    static readonly string[] DicePointBuffs =
    {
        NativeDungeonBuffData.BUFF_DICE_POINT_1, NativeDungeonBuffData.BUFF_DICE_POINT_2, NativeDungeonBuffData.BUFF_DICE_POINT_3,
        NativeDungeonBuffData.BUFF_DICE_POINT_4, NativeDungeonBuffData.BUFF_DICE_POINT_5, NativeDungeonBuffData.BUFF_DICE_POINT_6,
    };

    public IEnumerator ThrowDice()
    {
        var run = dungeonData!;
        if (run.dicePoint <= 0) run.dicePoint = GameRandom.Range(1, 7);
        moveStepCount = run.dicePoint;
        // the highest active dice-point buff wins
        for (int n = 1; n <= DicePointBuffs.Length; n++)
            if (HasBuff(DicePointBuffs[n - 1])) moveStepCount = n;
        run.dicePoint = GameRandom.Range(1, 7);

        PlaySFX(AudioController.SOUND_DICE);
        var moveButton = dungeonModeWidget ? dungeonModeWidget!.moveButton : null;
        if (moveButton) moveButton!.RandomDice(true);
        yield return new WaitForSeconds(1f);

        PlaySFX(AudioController.SOUND_CONFIRM01);
        if (moveButton)
        {
            moveButton!.RandomDice(false);
            moveButton.SetDicePoint(moveStepCount);
            moveButton.PlayFX();
        }
        if (dungeonModeWidget) dungeonModeWidget!.SetInteractable(false);
        PlaySFX(AudioController.SOUND_FOOTSTEP);
        SwitchToNextGameState();
    }

    /// <summary>The piece walks to the next cell of the path; where the path has none, the walk ends on the cell it stands on.</summary>
    public void Move()
    {
        var next = dungeonFloor ? dungeonFloor!.GetCubeData(currentStepIndex + 1) : null;
        if (next is not null && player)
        {
            player!.Move(next);
            return;
        }
        // a path whose last cell does not stop the piece (or a piece past it) would otherwise wait for an arrival that never comes
        moveStepCount = 0;
        StartRoutine(EndWalkCoroutine());
    }

    public void OnPlayerMoveToCube(DungeonCheckerboardCubeData? cube) => StartRoutine(OnPlayerMoveToCubeCoroutine(cube));

    IEnumerator OnPlayerMoveToCubeCoroutine(DungeonCheckerboardCubeData? cube)
    {
        if (cube is null) yield break;
        currentStepIndex = cube.index;
        moveStepCount--;
        yield return WaitForFixedUpdate.Instance;

        var room = GetCurrentRoomData();
        if (room is not null && StopsThePiece(room.roomType)) moveStepCount = 0;
        else if (moveStepCount > 0)
        {
            if (gameState == GAME_STATE_MOVE) Move();
            yield break;
        }
        yield return EndWalkCoroutine();
    }

    IEnumerator EndWalkCoroutine()
    {
        if (player) player!.Idle();
        yield return new WaitForSeconds(STOP_IDLE_SECONDS);
        SwitchToNextGameState();
    }

    /// <summary>The cook, the greedy figure and the gate guardian stop the piece even with steps left.</summary>
    public static bool StopsThePiece(int roomType) =>
        roomType == DungeonRoomData.Const.ROOM_TYPE_GREEDY
        || roomType == DungeonRoomData.Const.ROOM_TYPE_COOK
        || roomType == DungeonRoomData.Const.ROOM_TYPE_GATEGUARDIAN_BATTLE;

    public DungeonRoomData? GetCurrentRoomData() => dungeonData?.floorData?.GetRoomData(currentStepIndex);

    /// <summary>Puts the piece on cell <paramref name="index"/> at once, facing along the path, and keeps the cell in the run.</summary>
    public void TransportToCube(int index)
    {
        var room = dungeonFloor ? dungeonFloor!.GetRoom(index) : null;
        if (room is null || !room) return;
        currentStepIndex = index;
        if (dungeonData is not null) dungeonData.stepIndex = index;
        if (player)
        {
            var at = room.Transform.Position;
            player!.Transform.Position = at;
            player.Transform.LookAt(at + room.Transform.Right);
        }
        var rig = Combat.CameraSupport.GetInstance();
        if (rig is not null && player) rig.Transform.Position = player!.Transform.Position;
        var scene = DungeonSceneContrller.GetInstance();
        var trailing = scene is null ? null : scene.GetDungeonCameraSupport();
        if (trailing is not null) trailing.SetFollowTarget(trailing.GetFollowTarget());
    }

    public bool HasBuff(string buff)
    {
        var buffs = dungeonData?.buffs;
        if (buffs is null || buffs.Count == 0) return false;
        foreach (var entry in buffs)
            if (entry is not null && entry.buff == buff && entry.turns > 0) return true;
        return false;
    }
}
