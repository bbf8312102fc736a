namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"upduserinfo": the player's own picture for the boards and the other players' cities.</summary>
    public static class UpdateUserInfo
    {
        public const string WORD = "upduserinfo";

        /// <summary>The picture; the accessories go up as ac1/ac2, an empty slot as a record of defaults.</summary>
        public class RequestData : AccountDeviceRequestData
        {
            public int vcode;
            public int channel;
            public int plv;
            public int vlv;
            public float pwer;
            public string pskin = "";
            public string mskin = "";
            public ItemJSONData wp = new();
            public ItemJSONData hm = new();
            public ItemJSONData ar = new();
            public ItemJSONData gl = new();
            public ItemJSONData bo = new();
            public ItemJSONData ac1 = new();
            public ItemJSONData ac2 = new();
            public ItemJSONData stf = new();
            public PetJSONData p1 = new();
            public PetJSONData p2 = new();
            public PetJSONData p3 = new();
            public PetJSONData p4 = new();
            public MageSkillJSONData mskill1 = new();
            public MageSkillJSONData mskill2 = new();
            public MageSkillJSONData mskill3 = new();
            public MageSkillJSONData mskill4 = new();
            public int plyt;
        }

        public class ResponseData : AccountResponseData;
    }
}
