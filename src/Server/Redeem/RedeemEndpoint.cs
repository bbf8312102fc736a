using System.Text.Json;

namespace Vondrel.Server;

/// <summary>
/// "clredcode": a redeem code claimed by an account. The player reads every refusal in the
/// command dialog, so each comes with status 200, "respcode" -1 and the reason.
/// </summary>
public sealed class RedeemEndpoint(GameDatabase db, GameServerOptions options, ILogger log)
{
    public const string UnknownAccount = "log in to claim a code";
    public const string NoSuchCode = "this code is not valid";
    public const string AlreadyClaimed = "this code has already been claimed";
    public const string TooManyWrongCodes = "too many wrong codes; try again in an hour";

    /// <summary>What a claim tells the game to do.</summary>
    public const int MethodItems = 0;
    public const int MethodResetDaily = 1;
    public const int MethodBackupRestoreScene = 2;

    public async Task Claim(HttpContext ctx)
    {
        if (await Requests.ReadOfAccount<ClaimCodeRequest>(ctx, db, options, log, r => r.accid, unknownStatus: StatusCodes.Status200OK, unknownReason: UnknownAccount) is not var (req, account)) return;
        var (code, refusal) = await db.ClaimRedeemCodeAsync(account, req.code ?? "", options.Clock.GetUtcNow().UtcDateTime, options.WrongRedeemCodesPerHour);
        switch (refusal)
        {
            case RedeemRefusal.TooManyWrongCodes:
                log.LogInformation("player {PlayerNo}: redeem code tries refused", account.PlayerNo);
                await Requests.Player(ctx, TooManyWrongCodes);
                return;
            case RedeemRefusal.AlreadyClaimed:
                await Requests.Player(ctx, AlreadyClaimed);
                return;
            case RedeemRefusal.NoSuchCode:
                await Requests.Player(ctx, NoSuchCode);
                return;
        }
        log.LogInformation("redeem code {Id} claimed by player {PlayerNo}", code!.Id, account.PlayerNo);
        await GameServer.Reply(ctx, new ClaimCodeReply { respcode = Wire.OK, items = ParseRewards(code.Items), method = code.Method });
    }

    /// <summary>A reward-list text as the reply carries it; null for the empty text or one that is no reward list.</summary>
    public static RedeemRewards? ParseRewards(string? items)
    {
        if (string.IsNullOrWhiteSpace(items)) return null;
        try { return JsonSerializer.Deserialize<RedeemRewards>(items, Wire.Json); }
        catch (JsonException) { return null; }
    }
}

public sealed class ClaimCodeRequest
{
    public string? accid;
    public string? code;
    public int vcode;
}

public sealed class ClaimCodeReply : PlainReply
{
    public RedeemRewards? items;
    public int method;
}

/// <summary>A reward list as the game reads it: {"datas":[{"key","itemType","rank","upgradeLv","amount"}, ...]}.</summary>
public sealed class RedeemRewards
{
    public RedeemReward[]? datas;
}

public sealed class RedeemReward
{
    public string? key;
    public int itemType;
    public int rank;
    public int upgradeLv;
    public int amount;
}
