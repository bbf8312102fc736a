using System.Text.Json;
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
    };

    /// <summary>Member names in the order the serializer writes them, with the member types it reads them as.</summary>
    static List<(string name, Type type)> Members(Type record, JsonSerializerOptions options)
    {
        var written = JsonDocument.Parse(JsonSerializer.Serialize(Activator.CreateInstance(record), record, options))
            .RootElement.EnumerateObject().Select(p => p.Name).ToList();
        var types = options.GetTypeInfo(record).Properties.ToDictionary(p => p.Name, p => p.PropertyType);
        return written.Select(name => (name, types[name])).ToList();
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ServerAndGameWriteTheSameMembersInTheSameOrder(Type server, Type game)
        => Assert.Equal(Members(game, EngineJson.Options), Members(server, Wire.Json));

    [Fact]
    public void EveryServerRecordHasItsGameCounterpartAbove()
    {
        var records = typeof(GameServer).Assembly.GetExportedTypes()
            .Where(t => t.IsClass && (t.Name.EndsWith("Request", StringComparison.Ordinal) || t.Name.EndsWith("Reply", StringComparison.Ordinal)))
            .ToHashSet();
        var paired = Pairs.Select(row => (Type)row[0]).ToHashSet();
        Assert.Equal(records.OrderBy(t => t.Name), paired.OrderBy(t => t.Name));
    }
}
