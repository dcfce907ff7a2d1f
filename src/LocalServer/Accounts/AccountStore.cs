/*
 * Keeps accounts and coin balances as SQLite rows and hands accounts out as objects rebuilt from
 * their row on each call. FindLocked reads a row, CreateLocked inserts one and SaveLocked writes
 * it back whole; the public methods that change an account load it, alter it in memory and save it
 * within one hold of the lock. A returned Account is therefore detached: changing it does nothing
 * to the row until a method here saves it. Coin balances sit in their own table and need no
 * account row. The constructor opens the database, creates the tables and checks them before an
 * instance exists to be used.
 */
using System.Globalization;
using System.Text.Json;
using Kestro.LocalServer.Settings;
using Microsoft.Data.Sqlite;

namespace Kestro.LocalServer.Accounts;

/// <summary>
/// Per-account state in SQLite: a file in a folder, or a private in-memory database. One connection is held for the
/// store's life (an in-memory database lives only as long as its connection) and every statement runs under a lock.
/// </summary>
public sealed class AccountStore : IDisposable
{
    public const string DatabaseFileName = "local-server.db";
    /// <summary>
    /// User ids begin just above this: with an empty table the first account gets 100000 + 0 + 1 =
    /// 100001.
    /// </summary>
    private const long FirstUserId = 100_000;

    private readonly SqliteConnection _connection;
    private readonly ServerSettings _settings;
    private readonly TimeProvider _clock;
    private readonly Action<string> _log;
    /// <summary>
    /// Methods whose names end in Locked do not take this lock; their caller must hold it. It is
    /// reentrant, which TryChangeCoin needs because it calls GetCoin while already inside.
    /// </summary>
    private readonly object _gate = new();

    /// <param name="log">Told when a damaged account record is reset.</param>
    public AccountStore(string? dataFolder, ServerSettings settings, TimeProvider clock, Action<string>? log = null)
    {
        _settings = settings;
        _clock = clock;
        // The empty default lets FindLocked report a reset without testing for null.
        _log = log ?? (_ => { });
        string source;
        if (dataFolder == null)
        {
            source = ":memory:";
        }
        else
        {
            // SQLite creates a missing database file but not a missing folder, so the folder has
            // to exist before Open.
            Directory.CreateDirectory(dataFolder);
            source = Path.Combine(dataFolder, DatabaseFileName);
        }
        // The builder quotes the path where needed; a ';' in a folder name would otherwise end the
        // value early in a hand-joined connection string.
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source }.ToString());
        try
        {
            _connection.Open();
            // On a file that is no database the statements fail with a SqliteException, and
            // CheckIntact throws the same type, so both kinds of damage end in the one handler
            // below.
            CreateTables();
            CheckIntact();
        }
        catch (SqliteException e)
        {
            // The throw leaves the caller with no instance to dispose, so the connection must be
            // released here.
            _connection.Dispose();
            // The accounts hold the player's balances: say which file is damaged and leave it for the user to move away.
            throw new IOException($"{source}: not a usable account database ({e.Message}); move it away to start with fresh accounts", e);
        }
    }

    /// <summary>
    /// Returns null for an unknown device and creates nothing. It can still write, since FindLocked
    /// resets damaged columns and saves them.
    /// </summary>
    public Account? Find(string deviceId)
    {
        lock (_gate) return FindLocked(deviceId);
    }

    /// <summary>Finds the account or creates it with the settings' defaults (under no product until a login names one).</summary>
    public Account GetOrCreate(string deviceId)
    {
        // Looking and creating share one hold of the lock; otherwise two first calls for a device
        // could both find nothing, and the second insert would break the primary key.
        lock (_gate) return FindLocked(deviceId) ?? CreateLocked(deviceId);
    }

    /// <summary>A login: creates the account when new, records the product and applies the profile's chosen members and switches.</summary>
    public Account Login(string prdId, string deviceId, AccountProfile profile, IReadOnlyDictionary<string, int>? scenes)
    {
        lock (_gate)
        {
            // A new account is inserted with its defaults first and then updated by the save
            // below, so the profile overrides the defaults the same way for new and known devices.
            var account = FindLocked(deviceId) ?? CreateLocked(deviceId);
            account.PrdId = prdId;
            Apply(account, profile);
            // Merges by key: stored {a:1, b:0} with scenes {b:1} becomes {a:1, b:1}. Null scenes
            // leave the stored map alone.
            if (scenes != null)
                foreach (var (key, value) in scenes) account.GameScenes[key] = value;
            SaveLocked(account);
            return account;
        }
    }

    /// <summary>
    /// Replaces the whole wallet, creating the account when the device is unknown. Use UpdateWallet
    /// when the new values depend on the stored ones.
    /// </summary>
    public void SetWallet(string deviceId, Wallet wallet)
    {
        lock (_gate)
        {
            var account = FindLocked(deviceId) ?? CreateLocked(deviceId);
            account.Wallet = wallet.Copy();
            SaveLocked(account);
        }
    }

    /// <summary>Changes the named switches of the account's scene map; the others keep their values.</summary>
    public void SetGameScenes(string deviceId, IReadOnlyDictionary<string, int> switches)
    {
        lock (_gate)
        {
            var account = FindLocked(deviceId) ?? CreateLocked(deviceId);
            foreach (var (key, value) in switches) account.GameScenes[key] = value;
            SaveLocked(account);
        }
    }

    /// <summary>
    /// Reads, changes and writes the wallet in one step so concurrent reward calls do not lose grants; null, keeping
    /// the stored wallet, when the change would take a balance past what a number can hold.
    /// </summary>
    public Wallet? UpdateWallet(string deviceId, Action<Wallet> change)
    {
        lock (_gate)
        {
            // Unlike the setters above, an unknown device throws here instead of being created.
            var account = FindLocked(deviceId) ?? throw new InvalidOperationException("unknown account");
            // The callback works on the freshly loaded object while the lock is held, so it should
            // be short. If it throws, nothing has been saved and the row keeps its old wallet.
            change(account.Wallet);
            // Leaving before the save is what discards the change; the altered object is simply
            // dropped.
            if (!account.Wallet.IsFinite()) return null;
            SaveLocked(account);
            return account.Wallet.Copy();
        }
    }

    /// <summary>The ledger balance of one coin type as (coin, total added); zeros when nothing was granted.</summary>
    public (double Coin, double TotalAdd) GetCoin(string deviceId, string sysCode)
    {
        lock (_gate)
        {
            using var command = Command("SELECT coin, total_add FROM coins WHERE device_id = $device AND sys_code = $code");
            command.Parameters.AddWithValue("$device", deviceId);
            command.Parameters.AddWithValue("$code", sysCode);
            using var reader = command.ExecuteReader();
            // No row means nothing was ever granted and reads as zeros; the device need not have
            // an account.
            return reader.Read() ? (reader.GetDouble(0), reader.GetDouble(1)) : (0, 0);
        }
    }

    /// <summary>Adds <paramref name="delta"/> to a ledger balance in one step; changes nothing when it would go below 0 or overflow.</summary>
    public CoinChange TryChangeCoin(string deviceId, string sysCode, double delta, out double before, out double after)
    {
        // Holds the lock from read to write, because the write stores a computed balance and not a
        // difference. With coin 10 and total 50, a delta of 5 gives 15 and 55, and a delta of -4
        // gives 6 and 50.
        lock (_gate)
        {
            (before, var totalAdd) = GetCoin(deviceId, sysCode);
            // Both out values are set on refusals too: taking 12 from 10 reports before 10 and
            // after -2 with NotEnough, though nothing is written. Check the result before using
            // them.
            after = before + delta;
            if (after < 0) return CoinChange.NotEnough;
            // A NaN delta passes the test above, as NaN < 0 is false, and is stopped here. The
            // total needs its own check because spending does not lower it, so it can overflow
            // while the balance still fits.
            if (!double.IsFinite(after) || !double.IsFinite(totalAdd + Math.Max(delta, 0))) return CoinChange.Overflow;
            // The first change of a coin type inserts the row; later ones hit the conflict, where
            // excluded.coin is the new balance and the bare total_add is the value already stored.
            using var write = Command("""
                INSERT INTO coins (device_id, sys_code, coin, total_add) VALUES ($device, $code, $coin, $added)
                ON CONFLICT (device_id, sys_code) DO UPDATE SET coin = excluded.coin, total_add = total_add + $added
                """);
            write.Parameters.AddWithValue("$device", deviceId);
            write.Parameters.AddWithValue("$code", sysCode);
            write.Parameters.AddWithValue("$coin", after);
            write.Parameters.AddWithValue("$added", Math.Max(delta, 0));
            write.ExecuteNonQuery();
            return CoinChange.Done;
        }
    }

    public void Dispose() => _connection.Dispose();

    /// <summary>
    /// Needs the lock held and a device without a row, since a duplicate id violates the primary
    /// key. PrdId stays empty until Login sets it.
    /// </summary>
    private Account CreateLocked(string deviceId)
    {
        var defaults = _settings.DefaultAccount;
        var now = _clock.GetUtcNow();
        // The scene map and wallet are copied because the settings' objects serve all new
        // accounts; sharing them would let one account's changes alter the defaults. The user id
        // comes from the row count, and nothing in this class deletes accounts, so the count only
        // grows.
        var account = new Account
        {
            DeviceId = deviceId,
            UserId = FirstUserId + CountLocked() + 1,
            CountryCode = defaults.CountryCode ?? "",
            Currency = defaults.Currency ?? "",
            Symbol = defaults.Symbol ?? "",
            Email = defaults.Email ?? "",
            ActivityChannel = defaults.ActivityChannel ?? "",
            NewUser = defaults.NewUser ?? true,
            Audit = defaults.Audit ?? false,
            CreatedAt = now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            GameScenes = new Dictionary<string, int>(_settings.DefaultGameScenes),
            Wallet = _settings.StartingWallet.Copy(),
        };
        // Built from the finished user id, so it has to follow the initializer: with three
        // accounts stored, the next gets 100004 and "D100004".
        account.InviteCode = "D" + account.UserId.ToString(CultureInfo.InvariantCulture);
        using var command = Command("""
            INSERT INTO accounts (device_id, prd_id, user_id, country_code, currency, symbol, email, activity_channel,
                                  new_user, audit, invite_code, ctime, scenes, wallet)
            VALUES ($device, $prd, $user, $country, $currency, $symbol, $email, $channel, $new, $audit, $invite, $ctime,
                    $scenes, $wallet)
            """);
        Bind(command, account);
        command.ExecuteNonQuery();
        return account;
    }

    /// <summary>
    /// Overwrites all columns but the key with the object's values, so the object must have been
    /// loaded under the same hold of the lock. A device without a row updates nothing and raises no
    /// error.
    /// </summary>
    private void SaveLocked(Account account)
    {
        using var command = Command("""
            UPDATE accounts SET prd_id = $prd, user_id = $user, country_code = $country, currency = $currency,
                symbol = $symbol, email = $email, activity_channel = $channel, new_user = $new, audit = $audit, invite_code = $invite,
                ctime = $ctime, scenes = $scenes, wallet = $wallet
            WHERE device_id = $device
            """);
        Bind(command, account);
        command.ExecuteNonQuery();
    }

    private Account? FindLocked(string deviceId)
    {
        // The reader calls below use column positions 0 to 12 in exactly this order; moving a
        // column here means renumbering them.
        using var command = Command("""
            SELECT prd_id, user_id, country_code, currency, symbol, email, activity_channel, new_user, audit,
                   invite_code, ctime, scenes, wallet
            FROM accounts WHERE device_id = $device
            """);
        command.Parameters.AddWithValue("$device", deviceId);
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        // Both JSON columns are parsed before the account is built, so a null can select the
        // default and later name the damaged column. A wallet that parses but holds a non-finite
        // number is replaced as well.
        var scenes = ReadJson<Dictionary<string, int>>(reader, 11);
        var wallet = ReadJson<Wallet>(reader, 12);
        var account = new Account
        {
            DeviceId = deviceId,
            PrdId = reader.GetString(0),
            UserId = reader.GetInt64(1),
            CountryCode = reader.GetString(2),
            Currency = reader.GetString(3),
            Symbol = reader.GetString(4),
            Email = reader.GetString(5),
            ActivityChannel = reader.GetString(6),
            NewUser = reader.GetInt64(7) != 0,
            Audit = reader.GetInt64(8) != 0,
            InviteCode = reader.GetString(9),
            CreatedAt = reader.GetString(10),
            GameScenes = scenes ?? new Dictionary<string, int>(_settings.DefaultGameScenes),
            Wallet = wallet != null && wallet.IsFinite() ? wallet : _settings.StartingWallet.Copy(),
        };
        // All values have been copied out, so the reader is closed before SaveLocked runs another
        // statement on this connection.
        reader.Close();
        var damaged = new List<string>();
        if (scenes == null) damaged.Add("scenes");
        // The account holds the parsed wallet object only if it was accepted, so a different
        // reference covers both the unreadable and the non-finite case.
        if (!ReferenceEquals(account.Wallet, wallet)) damaged.Add("wallet");
        if (damaged.Count == 0) return account;
        // A damaged record would fail every call of this account for ever: reset what is damaged and say so.
        _log($"local server: account {deviceId} in {_connection.DataSource}: damaged {string.Join(" and ", damaged)}; reset to defaults");
        // Saving at once means the next read finds valid columns and does not log the reset again.
        SaveLocked(account);
        return account;
    }

    /// <summary>A JSON column, or null when it is not the JSON of a <typeparamref name="T"/>.</summary>
    private static T? ReadJson<T>(SqliteDataReader reader, int column) where T : class
    {
        try
        {
            // JSON of another shape, such as [] where a map is expected, raises JsonException and
            // becomes null. The text "null" also yields null, so callers treat both as damage.
            return JsonSerializer.Deserialize<T>(reader.GetString(column));
        }
        catch (Exception e) when (e is JsonException or InvalidCastException)
        {
            return null;
        }
    }

    private void CreateTables()
    {
        // Runs on each open and leaves existing tables as they are, so a column added here will
        // not appear in a database file made earlier.
        Execute("""
            CREATE TABLE IF NOT EXISTS accounts (
                device_id TEXT PRIMARY KEY,
                prd_id TEXT NOT NULL,
                user_id INTEGER NOT NULL,
                country_code TEXT NOT NULL,
                currency TEXT NOT NULL,
                symbol TEXT NOT NULL,
                email TEXT NOT NULL,
                activity_channel TEXT NOT NULL,
                new_user INTEGER NOT NULL,
                audit INTEGER NOT NULL,
                invite_code TEXT NOT NULL,
                ctime TEXT NOT NULL,
                scenes TEXT NOT NULL,
                wallet TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS coins (
                device_id TEXT NOT NULL,
                sys_code TEXT NOT NULL,
                coin REAL NOT NULL,
                total_add REAL NOT NULL,
                PRIMARY KEY (device_id, sys_code));
            """);
    }

    private void CheckIntact()
    {
        using var command = Command("PRAGMA quick_check");
        var result = command.ExecuteScalar() as string;
        // The check yields the single row "ok" for an intact file, otherwise descriptions of
        // problems, of which the first goes into the message. 11 is SQLite's result code for a
        // corrupt database.
        if (result != "ok") throw new SqliteException("integrity check: " + result, 11);
    }

    private long CountLocked()
    {
        using var command = Command("SELECT COUNT(*) FROM accounts");
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Changes the object only; the caller saves it. Null means "not chosen", while an empty string
    /// is a choice and overwrites the stored value.
    /// </summary>
    private void Apply(Account account, AccountProfile profile)
    {
        if (profile.CountryCode != null) account.CountryCode = profile.CountryCode;
        if (profile.Currency != null)
        {
            account.Currency = profile.Currency;
            // A new currency without a symbol takes the settings' symbol for it; otherwise the
            // previous currency's symbol would remain beside the new code.
            account.Symbol = profile.Symbol ?? _settings.SymbolFor(profile.Currency);
        }
        else if (profile.Symbol != null)
        {
            account.Symbol = profile.Symbol;
        }
        if (profile.Email != null) account.Email = profile.Email;
        if (profile.ActivityChannel != null) account.ActivityChannel = profile.ActivityChannel;
        if (profile.NewUser != null) account.NewUser = profile.NewUser.Value;
        if (profile.Audit != null) account.Audit = profile.Audit.Value;
    }

    /// <summary>
    /// Serves both the insert and the update, so their parameter names must match these. A new
    /// column needs changes here, in both statements, in FindLocked's select and in the table.
    /// Booleans go in as 1 or 0, which FindLocked reads back with != 0.
    /// </summary>
    private static void Bind(SqliteCommand command, Account account)
    {
        command.Parameters.AddWithValue("$device", account.DeviceId);
        command.Parameters.AddWithValue("$prd", account.PrdId);
        command.Parameters.AddWithValue("$user", account.UserId);
        command.Parameters.AddWithValue("$country", account.CountryCode);
        command.Parameters.AddWithValue("$currency", account.Currency);
        command.Parameters.AddWithValue("$symbol", account.Symbol);
        command.Parameters.AddWithValue("$email", account.Email);
        command.Parameters.AddWithValue("$channel", account.ActivityChannel);
        command.Parameters.AddWithValue("$new", account.NewUser ? 1 : 0);
        command.Parameters.AddWithValue("$audit", account.Audit ? 1 : 0);
        command.Parameters.AddWithValue("$invite", account.InviteCode);
        command.Parameters.AddWithValue("$ctime", account.CreatedAt);
        command.Parameters.AddWithValue("$scenes", JsonSerializer.Serialize(account.GameScenes));
        command.Parameters.AddWithValue("$wallet", JsonSerializer.Serialize(account.Wallet));
    }

    /// <summary>
    /// The caller owns the command and disposes it.
    /// </summary>
    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }
}
