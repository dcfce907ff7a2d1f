/*
 * Appends one row per take to a SQLite table and answers questions by counting or summing rows.
 * Record writes, TakenToday and TakenEver go through Count, and Total sums; they share one
 * connection, so each holds the lock while its statement runs. With a folder the rows live in
 * AccountStore's database file, through a separate connection; without one they live in a private
 * in-memory database that ends with Dispose.
 */
using System.Globalization;
using Kestro.LocalServer.Accounts;
using Microsoft.Data.Sqlite;

namespace Kestro.LocalServer.Endpoints;

/// <summary>
/// The takes the daily bonus follows: today's bonus payouts and the new-user envelope (paid out in cash or taken
/// as coins), per account and UTC day. The payout and envelope endpoints record into it; one per server.
/// </summary>
internal sealed class DailyBonusTakes : IDisposable
{
    public const string DailyBonus = "daily_bonus";
    public const string NewUserEnvelope = "new_user_envelope";

    private readonly SqliteConnection _connection;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();

    public DailyBonusTakes(string? dataFolder, TimeProvider clock)
    {
        _clock = clock;
        // The folder is not created here and must already exist; AccountStore's constructor
        // creates it.
        var source = dataFolder == null ? ":memory:" : Path.Combine(dataFolder, AccountStore.DatabaseFileName);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source }.ToString());
        _connection.Open();
        Command("CREATE TABLE IF NOT EXISTS daily_bonus_takes (device_id TEXT NOT NULL, business_code TEXT NOT NULL, amount REAL NOT NULL, day TEXT NOT NULL)")
            .ExecuteNonQuery();
    }

    /// <summary>
    /// Stored and compared as text, so the format must not change; the day turns at midnight UTC.
    /// </summary>
    public string Today => _clock.GetUtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Records a take of the businesses the daily bonus follows; others are ignored.</summary>
    public void Record(string deviceId, string businessCode, double amount)
    {
        // Earlier takes are not checked: a second one on the same day adds a row and raises Total.
        if (businessCode is not (DailyBonus or NewUserEnvelope)) return;
        lock (_gate)
            Command("INSERT INTO daily_bonus_takes (device_id, business_code, amount, day) VALUES ($d, $b, $a, $t)",
                ("$d", deviceId), ("$b", businessCode), ("$a", amount), ("$t", Today)).ExecuteNonQuery();
    }

    public bool TakenToday(string deviceId, string businessCode) => Count(deviceId, businessCode, Today) > 0;

    public bool TakenEver(string deviceId, string businessCode) => Count(deviceId, businessCode, null) > 0;

    public double Total(string deviceId, string businessCode)
    {
        // With no rows the sum is the integer 0, otherwise a REAL, so the result is converted, not
        // cast.
        lock (_gate)
            return Convert.ToDouble(Command("SELECT COALESCE(SUM(amount), 0) FROM daily_bonus_takes WHERE device_id = $d AND business_code = $b",
                ("$d", deviceId), ("$b", businessCode)).ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public void Dispose() => _connection.Dispose();

    private long Count(string deviceId, string businessCode, string? day)
    {
        // A null day is bound as SQL NULL, which makes the first half of the OR true and counts
        // all days.
        lock (_gate)
            return Convert.ToInt64(Command("SELECT COUNT(*) FROM daily_bonus_takes WHERE device_id = $d AND business_code = $b AND ($t IS NULL OR day = $t)",
                ("$d", deviceId), ("$b", businessCode), ("$t", (object?)day ?? DBNull.Value)).ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
