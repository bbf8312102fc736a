using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>One owned pet, stored whole in the save; its work state is rebuilt after every load.</summary>
public class PetData
{
    /// <summary>Instance id; "" after the pet was consumed, null in a record that was never added.</summary>
    public string? id;
    public int idNumber;
    public string? kdbKey;
    public int level;
    public int exp;
    public float crit;
    public float critDamage;
    public float hit;
    public float bossBonus;
    public float finalDamage;
    public float weaponDamage;
    public float skillDamage;
    [JsonIgnore] public int workState;
    public bool isNew;

    public static class Const
    {
        public const int WORK_STATE_IDLE = 0;
        public const int WORK_STATE_MOUNT_ON_PLAYER = 1;
        public const int WORK_STATE_MOUNT_ON_MAGE = 2;
        public const int WORK_STATE_TIME_QUEST = 3;
    }

    public PetData() { }

    public PetData(string kdbKey) => this.kdbKey = kdbKey;

    public int GetIdNumber() => idNumber;

    public int GetWorkState() => workState;

    public void SetWorkState(int workState) => this.workState = workState;

    public bool IsIdle() => workState == Const.WORK_STATE_IDLE;
}
