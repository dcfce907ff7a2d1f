/*
 * Simulates an invitation programme: friends are computed from the account's user id on each
 * request, and only the claims are stored. Map opens one SQLite connection for the application's
 * lifetime and defines local helpers over it, which the route handlers share. A claim pays the
 * wallet and then writes a row, and that row both closes the claim for the UTC day and feeds the
 * coin history. Handlers that touch the connection hold gate; the leaderboard and the withdraw
 * page need only the computed friends.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Hosting;

namespace Kestro.LocalServer.Endpoints;

/// <summary>
/// The invitation service: friend rebates (two claims a UTC day, the friends in pages, their leaderboard and the
/// rebate coins received) and the old-user invitation's withdrawable cash. Every account has the same made-up
/// friends, derived from its user id; the claims and coin records are kept per account in SQLite.
/// Refusal codes: 1 a claim already taken today or with nothing to take, 400 a bad coin type.
/// </summary>
internal static class InvitationEndpoints
{
    public const string CoinStart = ServiceRoots.Game + "/api/invitation_ad/coin_start";
    public const string TakeCoin = ServiceRoots.Game + "/api/invitation_ad/take_coin";
    public const string WithdrawStart = ServiceRoots.Game + "/api/invitation_ad/withdraw_start";
    public const string Rank = ServiceRoots.Game + "/api/invitation_ad/rank";
    public const string CoinRecord = ServiceRoots.Game + "/api/invitation_ad/coin_record";
    public const int AlreadyTaken = 1;

    public const int FriendCount = 24;
    public const int NeedAdNum = 10;
    public const double CoinPerAd = 20;
    public const double CoinPerFriend = 500;
    public const double SingleInviteAmount = 0.5;
    public const double MinWithdrawAmount = 5;

    public static void Map(WebApplication app, AccountStore accounts, string? dataFolder, TimeProvider clock)
    {
        // Without a data folder the records live in memory and vanish with the connection; with
        // one they share the account store's database file.
        var source = dataFolder == null ? ":memory:" : Path.Combine(dataFolder, AccountStore.DatabaseFileName);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source }.ToString());
        connection.Open();
        app.Lifetime.ApplicationStopped.Register(connection.Dispose);
        // Guards the connection and also makes the check and the payment of a claim one step.
        // Taken does not lock by itself, so call it with the gate held.
        var gate = new object();

        SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            return command;
        }

        // day is what the once-a-day check compares, while ctime is the full time shown in the
        // history.
        Command("""
            CREATE TABLE IF NOT EXISTS invitation_coin_records (
                device_id TEXT NOT NULL, operate TEXT NOT NULL, change_coin REAL NOT NULL, day TEXT NOT NULL, ctime TEXT NOT NULL);
            """).ExecuteNonQuery();

        string Device(HttpContext context) => RequestItems.Account(context).DeviceId;
        // The day is UTC, so claims open again at midnight UTC whatever the player's time zone.
        string Today() => clock.GetUtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

        // A claim counts as taken when a row exists for this device, claim type and day; the two
        // types do not block each other.
        bool Taken(string device, string operate) => Convert.ToInt64(Command(
            "SELECT COUNT(*) FROM invitation_coin_records WHERE device_id = $d AND operate = $o AND day = $t",
            ("$d", device), ("$o", operate), ("$t", Today())).ExecuteScalar(), CultureInfo.InvariantCulture) > 0;

        (int Page, int Size) Paging(HttpContext context, int fallbackSize)
        {
            // Absent, non-numeric, zero and negative values all give the fallback, so page and
            // size are at least 1. The size is then capped: pageSize=500 gives 100.
            int Read(string name, int fallback) =>
                int.TryParse(context.Request.Query[name], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
            return (Read("pageNum", 1), Math.Min(Read("pageSize", fallbackSize), 100));
        }

        // The same user id gives the same list each time, so nothing needs storing. For user id 5,
        // friend 1 is "501" with (5 + 7) % 31 = 12 ads and friend 4 is "504" with 33 % 31 = 2.
        // Changing the formula changes the claims, the leaderboard and the withdraw page together.
        List<(string UserId, int Num)> Friends(string device)
        {
            var userId = accounts.Find(device)!.UserId;
            return [.. Enumerable.Range(1, FriendCount).Select(i => ((userId * 100 + i).ToString(CultureInfo.InvariantCulture), (int)((userId + i * 7) % 31)))];
        }

        // Pays for every ad of every friend, with no threshold. For user id 5 the counts add up to
        // 360, which gives 7200 coins.
        double AdCoin(string device) => Friends(device).Sum(f => f.Num) * CoinPerAd;
        // Pays a flat sum for each friend with at least NeedAdNum ads; exactly 10 qualifies. For
        // user id 5 that is 17 of 24 friends, or 8500 coins.
        double InviteCoin(string device) => Friends(device).Count(f => f.Num >= NeedAdNum) * CoinPerFriend;

        app.MapGet(CoinStart, (HttpContext context) =>
        {
            var device = Device(context);
            var (page, size) = Paging(context, 10);
            lock (gate)
            {
                var friends = Friends(device);
                var rows = new JsonArray();
                // With size 10, page 3 holds the last four friends and page 4 is empty. The totals
                // below cover all friends, not just this page.
                foreach (var (userId, num) in friends.Skip((page - 1) * size).Take(size))
                    rows.Add(new JsonObject { ["coin"] = num * CoinPerAd, ["num"] = num, ["userId"] = userId });
                // Read once so that both parts of timeLeft use the same instant: at 23:59:30 UTC
                // it is 30 seconds.
                var now = clock.GetUtcNow();
                // A claim already taken today is shown as 0 coins with its flag set, matching what
                // TakeCoin would pay.
                var adTaken = Taken(device, "friend_ad");
                var inviteTaken = Taken(device, "friend_invite");
                return Envelope.Success(new JsonObject
                {
                    ["adCoin"] = adTaken ? 0 : AdCoin(device),
                    ["adCoinTake"] = adTaken,
                    ["inviteCoin"] = inviteTaken ? 0 : InviteCoin(device),
                    ["inviteCoinTake"] = inviteTaken,
                    ["invitedAdRebates"] = rows,
                    ["invitedUserNum"] = friends.Count,
                    ["needAdNum"] = NeedAdNum,
                    ["timeLeft"] = (int)(now.UtcDateTime.Date.AddDays(1) - now.UtcDateTime).TotalSeconds,
                    ["yesterdayInviteNum"] = 2,
                });
            }
        });

        app.MapPost(TakeCoin, (HttpContext context) =>
        {
            var data = RequestBody.DataOf(RequestItems.Body(context));
            var operate = data == null ? null : RequestBody.Text(data, "coinType");
            // A body without data leaves operate null and is refused here too. The accepted words
            // are also the values stored in the operate column, so renaming one would detach it
            // from its earlier rows.
            if (operate is not ("friend_ad" or "friend_invite")) return Envelope.Refusal(Envelope.BadRequest, "coinType is friend_ad or friend_invite");
            var device = Device(context);
            // Held from the check to the insert, so two simultaneous requests cannot both find the
            // claim open and be paid twice.
            lock (gate)
            {
                // The amount is worked out here from the friends; the request only names the
                // claim.
                var amount = operate == "friend_ad" ? AdCoin(device) : InviteCoin(device);
                if (Taken(device, operate) || amount <= 0) return Envelope.Refusal(AlreadyTaken, "nothing to take");
                // The wallet comes before the record: if the update is refused, no row is written
                // and the claim stays open for the day.
                var wallet = accounts.UpdateWallet(device, w => w.Coin += amount);
                if (wallet == null) return Envelope.Refusal(Envelope.BadRequest, Envelope.OverflowMessage);
                Command("INSERT INTO invitation_coin_records (device_id, operate, change_coin, day, ctime) VALUES ($d, $o, $c, $t, $n)",
                    ("$d", device), ("$o", operate), ("$c", amount), ("$t", Today()),
                    ("$n", clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))).ExecuteNonQuery();
                return Envelope.Success(new JsonObject { ["addCoin"] = amount, ["coin"] = wallet.Coin });
            }
        });

        app.MapGet(Rank, (HttpContext context) =>
        {
            var (page, size) = Paging(context, 20);
            var rows = new JsonArray();
            // Friends with equal counts are ordered by user id, and paging follows the sort, so
            // pages neither overlap nor skip anyone.
            foreach (var (userId, num) in Friends(Device(context)).OrderByDescending(f => f.Num).ThenBy(f => f.UserId, StringComparer.Ordinal)
                         .Skip((page - 1) * size).Take(size))
                rows.Add(new JsonObject { ["userId"] = userId, ["num"] = num });
            return Envelope.Success(rows);
        });

        app.MapGet(CoinRecord, (HttpContext context) =>
        {
            var (page, size) = Paging(context, 20);
            var list = new JsonArray();
            lock (gate)
            {
                // Newest first by insertion. Here $o is the number of rows to skip: page 2 with
                // size 20 skips 20. The column order matters, as the reader below fetches by
                // position.
                using var reader = Command("""
                    SELECT operate, change_coin, ctime FROM invitation_coin_records WHERE device_id = $d ORDER BY rowid DESC LIMIT $l OFFSET $o
                    """, ("$d", Device(context)), ("$l", size), ("$o", (page - 1) * size)).ExecuteReader();
                while (reader.Read())
                    list.Add(new JsonObject { ["userId"] = "", ["changeCoin"] = reader.GetDouble(1), ["ctime"] = reader.GetString(2), ["operate"] = reader.GetString(0) });
            }
            return Envelope.Success(new JsonObject { ["coinRecordList"] = list });
        });

        app.MapGet(WithdrawStart, (HttpContext context) =>
        {
            var friends = Friends(Device(context));
            // Uses the same threshold as InviteCoin but pays cash: 17 such friends at 0.5 make
            // 8.5. Coin claims do not lower it, since the records are not consulted.
            var rewarded = friends.Count(f => f.Num >= NeedAdNum);
            var rows = new JsonArray();
            foreach (var (userId, num) in friends) rows.Add(new JsonObject { ["amount"] = num >= NeedAdNum ? SingleInviteAmount : 0, ["num"] = num, ["userId"] = userId });
            return Envelope.Success(new JsonObject
            {
                ["amount"] = rewarded * SingleInviteAmount,
                ["minAmount"] = MinWithdrawAmount,
                ["invitedUserNum"] = friends.Count,
                ["yesterdayInviteNum"] = 2,
                ["rewardInviteNum"] = rewarded,
                ["singleInviteAmount"] = SingleInviteAmount,
                ["needAdNum"] = NeedAdNum,
                ["invitedAdRebates"] = rows,
            });
        });
    }
}
