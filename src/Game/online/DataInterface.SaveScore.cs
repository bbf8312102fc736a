namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"saveuserscore": one best score of the player for a leaderboard; fire and forget.</summary>
    public static class SaveScore
    {
        public const string WORD = "saveuserscore";

        public const int SCORETYPE_MAINQUEST = 1;
        public const int SCORETYPE_SKYTOWER = 2;
        public const int SCORETYPE_DEVILREALM = 3;

        public class RequestData : AccountDeviceRequestData
        {
            public int sctyp;
            /// <summary>Whole: a long devil-realm run scores beyond what a float keeps exactly.</summary>
            public long score;
        }

        public class ResponseData : IdResponseData;
    }
}
