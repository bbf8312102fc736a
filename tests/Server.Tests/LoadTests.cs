/*
 * Runs many clients against one live server at the same moment, each logging in and then backing
 * up its own file. The tasks are created first and held at a semaphore, released together, and
 * their results gathered under one time limit. Afterwards the replies are compared with the
 * database, to show that no account, ticket or file was lost or mixed up.
 */
namespace Vondrel.Server.Tests;

public class LoadTests
{
    /// <summary>
    /// Also sizes the server's per-address limits: 200 new accounts, and 400 writes for a login and
    /// a backup per client.
    /// </summary>
    const int Clients = 200;

    [Fact]
    public async Task TwoHundredClientsLogInAndBackUpAtOnce()
    {
        // every client comes from this machine's one address
        await using var live = await LiveServer.StartAsync(o => { o.NewAccountsPerAddressPerDay = Clients; o.WritesPerAddress = 2 * Clients; });
        // loopback only, a fixed number of clients and a hard limit on the whole run
        Assert.StartsWith("http://127.0.0.1:", live.Server.BaseAddress);
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        using var start = new SemaphoreSlim(0, Clients);
        // ToList starts the tasks now; left lazy, none would be waiting when the semaphore is
        // released.
        var clients = Enumerable.Range(0, Clients).Select(async i =>
        {
            await start.WaitAsync(limit.Token);
            var account = await live.Login("load-device-" + i);
            var file = new byte[1000 + i];
            // Seeding with i gives repeatable bytes, and the length 1000 + i differs per client,
            // so a swapped file cannot pass the final comparison.
            new Random(i).NextBytes(file);
            var (status, reply) = await live.Backup(account, file);
            return (account, file, status, code: reply.GetProperty("respcode").GetInt32(), ticket: reply.GetProperty("tki").GetString()!);
        }).ToList();
        start.Release(Clients);
        var results = await Task.WhenAll(clients).WaitAsync(limit.Token);

        Assert.All(results, r => Assert.Equal((System.Net.HttpStatusCode.OK, 1), (r.status, r.code)));
        Assert.Equal(Clients, results.Select(r => r.account).Distinct().Count());
        Assert.Equal(Clients, results.Select(r => r.ticket).Distinct().Count());
        var db = live.Server.Database;
        Assert.Equal(Clients, db.CountAccounts());
        Assert.Equal(Clients, db.CountBackups());
        foreach (var r in results)
        {
            var backup = db.FindBackup(r.ticket)!;
            Assert.Equal(db.FindAccount(r.account)!.PlayerNo, backup.PlayerNo);
            Assert.Equal(r.file, db.ReadBackupData(backup.Id));
        }
    }
}
