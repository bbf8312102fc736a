/*
 * Answers a request for a single notice by reading the id from the body, looking the notice up
 * with its texts and choosing one text for the reply; a failed read, id or lookup ends the request
 * early.
 */
namespace Vondrel.Server;

/// <summary>"getnotc": one notice by the id the log-in named, in the asked language, else in English.</summary>
sealed class NoticeEndpoint(GameDatabase db, GameServerOptions options, ILogger log)
{
    public async Task Get(HttpContext ctx)
    {
        var req = await Requests.ReadJson<NoticeRequest>(ctx, options, log);
        if (req is null) return;
        if (await Requests.TextNumber(ctx, req.id, "not a notice id") is not { } id) return;
        var notice = db.FindNotice(id);
        if (notice is null)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status404NotFound, "no such notice");
            return;
        }
        // Asking for "fr" when only "cn" and "en" exist gives the "en" text; without "en" the
        // first text found is used, and a notice with no texts gives an empty string.
        var content = req.lang is { } lang && notice.Contents.TryGetValue(lang, out var text) ? text
            : notice.Contents.TryGetValue("en", out var en) ? en : notice.Contents.Values.FirstOrDefault() ?? "";
        await GameServer.Reply(ctx, new NoticeReply
        {
            respcode = Wire.OK,
            id = notice.Id.ToString(CultureInfo.InvariantCulture),
            type = notice.Type,
            action = notice.Action,
            content = content,
            data1 = notice.Data1,
            time = notice.Time,
        });
    }
}
