/*
 * Turns each server record and its game twin into a text of member names and types, then compares
 * the two texts. Members takes the order from a serialized blank instance, and Shape gives each
 * member's type, calling Members again for a nested record. Pairs feeds both tests: one compares
 * every row, the other checks that the server column covers the request and reply classes the
 * server assembly exports. A new server record of that kind therefore needs a row here.
 */
using Vondrel.Engine;
using Vondrel.Game.Online;
using Vondrel.Game.Player;

namespace Vondrel.Server.Tests;

/// <summary>
/// The wire records are written twice, once in the game and once here; each pair must write the
/// same members in the same order with the same types, through the serializer each side really uses.
/// </summary>
public class WireAgreementTests
{
    /// <summary>
    /// The server type comes first and the game type second; the theory relies on this, since each
    /// side is serialized with its own options. A server record may stand in several rows, as
    /// SnapshotReply does for six game replies.
    /// </summary>
    public static TheoryData<Type, Type> Pairs => new()
    {
        { typeof(LoginRequest), typeof(DataInterface.LoginV2.RequestData) },
        { typeof(LoginReply), typeof(DataInterface.LoginV2.ResponseData) },
        { typeof(BackupReply), typeof(BackupResponseData) },
        { typeof(RestoreLookupRequest), typeof(DataInterface.RestoreRequest.RequestData) },
        { typeof(RestoreReply), typeof(DataInterface.RestoreRequest.ResponseData) },
        { typeof(RestoreReply), typeof(DataInterface.RestoreCompleted.ResponseData) },
        { typeof(RestoreDownloadRequest), typeof(RestoreRequestData) },
        { typeof(RestoreCompletedRequest), typeof(DataInterface.RestoreCompleted.RequestData) },
        { typeof(ExceptionRequest), typeof(DataInterface.SaveExceptionCollect.RequestData) },
        { typeof(IdReply), typeof(DataInterface.SaveExceptionCollect.ResponseData) },
        { typeof(ScoreRequest), typeof(DataInterface.SaveScore.RequestData) },
        { typeof(IdReply), typeof(DataInterface.SaveScore.ResponseData) },
        { typeof(PlainReply), typeof(BaseResponseData) },
        { typeof(AccountReply), typeof(AccountResponseData) },
        { typeof(SnapshotUploadRequest), typeof(DataInterface.UpdateUserInfo.RequestData) },
        { typeof(SnapshotUploadReply), typeof(DataInterface.UpdateUserInfo.ResponseData) },
        { typeof(SnapshotByAccountRequest), typeof(DataInterface.GetUserInfo.RequestData) },
        { typeof(SnapshotByTextIdRequest), typeof(DataInterface.GetTop50UserInfo.RequestData) },
        { typeof(SnapshotByIdRequest), typeof(DataInterface.RowIdRequestData) },
        { typeof(SnapshotReply), typeof(DataInterface.GetUserInfo.ResponseData) },
        { typeof(SnapshotReply), typeof(DataInterface.GetTop50UserInfo.ResponseData) },
        { typeof(SnapshotReply), typeof(DataInterface.GetMyRankingBillboardUserInfo.ResponseData) },
        { typeof(SnapshotReply), typeof(DataInterface.GetTopMainQuestUserInfo.ResponseData) },
        { typeof(SnapshotReply), typeof(DataInterface.GetSkyTowerUserInfo.ResponseData) },
        { typeof(SnapshotReply), typeof(DataInterface.GetDevilRealmUserInfo.ResponseData) },
        { typeof(BoardPageRequest), typeof(DataInterface.BillboardPageRequestData) },
        { typeof(Top50Reply), typeof(DataInterface.GetTop50Billboard.ResponseData) },
        { typeof(MyRankingRequest), typeof(DataInterface.GetMyRankingBillboardData.RequestData) },
        { typeof(MyRankingReply), typeof(DataInterface.GetMyRankingBillboardData.ResponseData) },
        { typeof(MainQuestBoardReply), typeof(DataInterface.GetTopMainQuestBillboard.ResponseData) },
        { typeof(ScoreBoardReply), typeof(DataInterface.GetSkyTowerBillboard.ResponseData) },
        { typeof(ScoreBoardReply), typeof(DataInterface.GetDevilRealmBillboard.ResponseData) },
        { typeof(RandomTop50Request), typeof(DataInterface.GetRandomTop50UserList.RequestData) },
        { typeof(RandomTop50Reply), typeof(DataInterface.GetRandomTop50UserList.ResponseData) },
        { typeof(UserNameRequest), typeof(DataInterface.UpdateUserName.RequestData) },
        { typeof(IdReply), typeof(DataInterface.UpdateUserName.ResponseData) },
        { typeof(DiagnosticReportRequest), typeof(DataInterface.SaveReport.RequestData) },
        { typeof(PlainReply), typeof(DataInterface.SaveReport.ResponseData) },
        { typeof(PlayerReportRequest), typeof(DataInterface.SaveReportCheater.RequestData) },
        { typeof(IdReply), typeof(DataInterface.SaveReportCheater.ResponseData) },
        { typeof(FeedbackRequest), typeof(DataInterface.SaveFeedback.RequestData) },
        { typeof(IdReply), typeof(DataInterface.SaveFeedback.ResponseData) },
        { typeof(DeleteMyDataRequest), typeof(DataInterface.SaveDeleteMyGameDataRequest.RequestData) },
        { typeof(IdReply), typeof(DataInterface.SaveDeleteMyGameDataRequest.ResponseData) },
        { typeof(NoticeRequest), typeof(DataInterface.GetServerNotice.RequestData) },
        { typeof(NoticeReply), typeof(DataInterface.GetServerNotice.ResponseData) },
        { typeof(ClaimCodeRequest), typeof(DataInterface.ClaimRedeemCode.RequestData) },
        { typeof(ClaimCodeReply), typeof(DataInterface.ClaimRedeemCode.ResponseData) },
        { typeof(FakeUserLoginRequest), typeof(DataInterface.FakeUserLogin.RequestData) },
        { typeof(FakeUserLoginReply), typeof(DataInterface.FakeUserLogin.ResponseData) },
        { typeof(DecoderJobReply), typeof(DataInterface.DecoderRequest.ResponseData) },
        { typeof(DecoderDownloadRequest), typeof(Vondrel.Game.Tools.SaveDataFileDecoderSceneController.DownloadRequestData) },
    };

    /// <summary>
    /// Member names in the order the serializer writes them, each with its type as the wire sees
    /// it: a plain value's own type, a nested record's members in turn, a list's element.
    /// </summary>
    static string Members(Type record, JsonSerializerOptions options)
    {
        // The order is read from real output, so ordering attributes and options count as they do
        // on the wire. Each record needs a public parameterless constructor, and a member the
        // options leave out of a blank instance is missing from the text.
        var written = JsonDocument.Parse(JsonSerializer.Serialize(Activator.CreateInstance(record), record, options))
            .RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // The serializer's metadata holds the names as written in JSON, after any renaming, so the
        // written names can be looked up directly. Reflection on the C# properties would give
        // their code names instead.
        var types = options.GetTypeInfo(record).Properties.ToDictionary(p => p.Name, p => p.PropertyType);
        // A record with an int "id" and a List<string> "names" gives "{id: Int32, names:
        // [String]}". The record's own name is left out, so the two sides may call their classes
        // differently.
        return "{" + string.Join(", ", written.Select(name => name + ": " + Shape(types[name], options))) + "}";
    }

    /// <summary>
    /// Works by cases whose order matters: a list is itself a class, so it must be caught before
    /// the class test, or it would be taken for a record.
    /// </summary>
    static string Shape(Type type, JsonSerializerOptions options)
    {
        // Int32 stands for both int and int?, so a member that is nullable on one side only still
        // counts as agreeing.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return "[" + Shape(type.GetGenericArguments()[0], options) + "]";
        // Arrays and lists get the same brackets because both are JSON arrays; int[] on one side
        // agrees with List<int> on the other.
        if (type.IsArray) return "[" + Shape(type.GetElementType()!, options) + "]";
        // A string is a class in .NET but a plain value on the wire, hence the exception. Nested
        // records are followed without a depth limit, so a record must not contain its own type,
        // directly or through others.
        if (type.IsClass && type != typeof(string)) return Members(type, options);
        // Plain values compare by type name, so an int against a long fails as Int32 against
        // Int64, although small numbers would look the same in JSON.
        return type.Name;
    }

    /// <summary>
    /// The game's text is the expected value, so a failure message shows the server's record as the
    /// one that differs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void ServerAndGameWriteTheSameMembersInTheSameOrder(Type server, Type game)
        => Assert.Equal(Members(game, EngineJson.Options), Members(server, Wire.Json));

    [Fact]
    public void EveryServerRecordHasItsGameCounterpartAbove()
    {
        // Records are found by the end of their name. A public class ending in neither "Request"
        // nor "Reply" is not collected, and giving it a row in Pairs would make the sets differ.
        var records = typeof(GameServer).Assembly.GetExportedTypes()
            .Where(t => t.IsClass && (t.Name.EndsWith("Request", StringComparison.Ordinal) || t.Name.EndsWith("Reply", StringComparison.Ordinal)))
            .ToHashSet();
        // The set folds repeated server types into one entry, so IdReply counts once however many
        // rows use it.
        var paired = Pairs.Select(row => (Type)row[0]).ToHashSet();
        // Sets have no fixed order, so both are sorted before comparing. The check works both
        // ways: an unpaired record fails, and so does a paired type that was not collected.
        Assert.Equal(records.OrderBy(t => t.Name), paired.OrderBy(t => t.Name));
    }
}
