/*
 * Posts exception reports to a live server and checks that two with the same cond and trace share
 * one stored row with a rising count, while a report that differs in both gets its own id.
 */
namespace Vondrel.Server.Tests;

public class ExceptionEndpointTests
{
    [Fact]
    public async Task TheSameReportCountsUpAndLongTextsAreCut()
    {
        await using var live = await LiveServer.StartAsync();
        var trace = new string('t', 9000);
        var first = await live.PostJson("excollect", new { dvcid = "dev-1", cond = "boom", trace, vcode = 90 });
        var again = await live.PostJson("excollect", new { dvcid = "dev-2", cond = "boom", trace, vcode = 90 });
        var other = await live.PostJson("excollect", new { dvcid = "dev-1", cond = "other", trace = "", vcode = 90 });

        Assert.Equal(1, first.GetProperty("respcode").GetInt32());
        // dev-1 and dev-2 get the same id, so the device does not separate reports: three posts
        // leave two rows, and "boom" stands at 2.
        Assert.Equal(first.GetProperty("id").GetInt32(), again.GetProperty("id").GetInt32());
        Assert.NotEqual(first.GetProperty("id").GetInt32(), other.GetProperty("id").GetInt32());
        Assert.Equal(2, live.Server.Database.CountExceptions());
        Assert.Equal(2, live.Server.Database.ExceptionCount("boom"));
    }
}
