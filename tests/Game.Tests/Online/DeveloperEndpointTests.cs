/*
 * Sends requests to a scripted HTTP server and checks the path, the JSON body and what the request
 * object holds afterwards. Each test starts a server with a canned answer, passes it to Send,
 * which points the client at it and pumps until the request has ended, then inspects the recorded
 * traffic through Path and Body. The base addresses are static, so the latest Send decides where
 * requests go.
 */
using System.Text;
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>The developer tools' endpoints and the first log-in: what each sends where, and what each keeps of a failure.</summary>
public class DeveloperEndpointTests : OnlineTestBase
{
    static T Send<T>(ScriptedServer server, Action<T>? fill = null) where T : GameServerDataInterface, new()
    {
        // Both addresses are set because the decoder request has its own BaseAddress beside the
        // project's. They must be in place before Request runs, as must the fields that fill sets.
        Project.ServerBaseAddress = server.BaseAddress;
        DataInterface.DecoderRequest.BaseAddress = server.BaseAddress;
        var request = BillboardRoutines.NewRequest<T>();
        fill?.Invoke(request);
        request.Request();
        PumpUntil(() => !request.requesting);
        return request;
    }

    /// <summary>
    /// A request head starts like "POST /login HTTP/1.1", so element 1 after splitting on spaces is
    /// the path. Single throws unless exactly one request was recorded, so a server asked twice
    /// can't use this helper.
    /// </summary>
    static string Path(ScriptedServer server) => server.Heads.Single().Split(' ')[1];

    static string Body(ScriptedServer server) => Encoding.UTF8.GetString(server.Bodies.Single());

    [Fact]
    public void TheDecoderJobGoesToTheDeveloperServerWithAnEmptyRecordAndReadsItsCodes()
    {
        using var server = new ScriptedServer { Body = """{"respcode":9999,"msg":"","id":"","fileleng":0,"filepath":""}""" };
        var request = Send<DataInterface.DecoderRequest.DecoderRequestDataInterface>(server);
        Assert.Equal("/" + DataInterface.DecoderRequest.PATH, Path(server));
        Assert.Equal("{}", Body(server));
        Assert.Equal(DataInterface.DecoderRequest.RESPONSECODE_WORKDONE, request.GetResponseData()!.respcode);
        Assert.Equal(60, request.GetTimeout());

        // A second server answers with a filled record, since the first reply's empty id and zero
        // length couldn't show that those members are read.
        using var job = new ScriptedServer { Body = """{"respcode":1,"msg":"","id":"17","fileleng":20480,"filepath":"/backups/17"}""" };
        var reply = Send<DataInterface.DecoderRequest.DecoderRequestDataInterface>(job).GetResponseData()!;
        Assert.Equal(("17", 20480L, "/backups/17"), (reply.id, reply.fileleng, reply.filepath));
    }

    [Fact]
    public void TheFakeUsersLogInSaysWhatItIsAndTheFirstLogInSendsTheBareDeviceId()
    {
        using var fake = new ScriptedServer { Body = """{"respcode":1,"msg":"","accid":"a1","usrname":"FK","servtime":"2026:3:1:0:0:0"}""" };
        var request = Send<DataInterface.FakeUserLogin.FakeUserLoginDataInterface>(fake, r => r.deviceID = "fk12");
        Assert.Equal("/Vondrel2Server/login", Path(fake));
        // The user type 99 is what sets this log-in apart; the ordinary one further down goes to
        // the same path without any utyp member.
        Assert.Equal($$"""{"dvcid":"fk12","vcode":0,"channel":0,"utyp":99,"appidtfer":"{{Project.PACKAGE_NAME}}","opsys":"","rg":"","devmod":"PC"}""", Body(fake));
        Assert.Equal(("a1", "FK"), (request.GetResponseData()!.accid, request.GetResponseData()!.usrname));

        using var first = new ScriptedServer { Body = """{"respcode":1,"msg":"","accid":"a2","usrname":"","servtime":"","pms":"1111111","notc":"","dcod":1,"rpex":false,"rugl":25}""" };
        Send<DataInterface.Login.LoginDataInterface>(first);
        Assert.Equal("/Vondrel2Server/login", Path(first));
        Assert.StartsWith($$"""{"dvcid":"{{Application.DeviceUniqueIdentifier}}","vcode":90,"vname":"1.0.90","channel":0,""", Body(first));
        Assert.DoesNotContain("utyp", Body(first));
    }

    [Fact]
    public void OnAFailureOnlyTheFirstLogInKeepsAResponse()
    {
        // One server takes all three requests, each answered with status 500. The log-in alone
        // builds a response of its own, with code -1 and the network failure text.
        using var server = new ScriptedServer { Status = 500, Body = "down" };
        Assert.Null(Send<DataInterface.DecoderRequest.DecoderRequestDataInterface>(server).GetResponseData());
        Assert.Null(Send<DataInterface.FakeUserLogin.FakeUserLoginDataInterface>(server).GetResponseData());
        var login = Send<DataInterface.Login.LoginDataInterface>(server).GetResponseData()!;
        Assert.Equal((-1, Localization.Get("toast_network_unknow")), (login.respcode, login.msg));
    }
}
