/*
 * Keeps registrations and reports in SQLite and answers two questions from them: which apps a
 * device has, and the totals. The constructor creates the tables, so the other methods can rely on
 * them. Writes go through Run, reads through Command, and each public call opens a connection with
 * Open and disposes it at the end, which returns it to the pool. The connection string is the only
 * state held in memory.
 */
using Microsoft.Data.Sqlite;

namespace Brinkrider.PromoServer;

/// <summary>
/// The server's records in one SQLite file: which apps and devices registered, and every impression, click and
/// conversion reported. Each call opens its own pooled connection, so requests on many threads never share one.
/// </summary>
public sealed class PromoStore
{
    private readonly string connectionString;

    /// <summary>
    /// The folder of the path must already exist. IF NOT EXISTS lets a restart keep earlier
    /// records, and write-ahead logging lets reads go on during a write.
    /// </summary>
    public PromoStore(string databasePath)
    {
        connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = true }.ToString();
        using var connection = Open();
        Execute(connection, """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS apps (app_id TEXT PRIMARY KEY, registered_at TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS devices (app_id TEXT NOT NULL, device_id TEXT NOT NULL, registered_at TEXT NOT NULL, PRIMARY KEY (app_id, device_id));
            CREATE TABLE IF NOT EXISTS reports (kind TEXT NOT NULL, app_id TEXT NOT NULL, promo_app_id TEXT NOT NULL, device_id TEXT NOT NULL, at TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS reports_by_promo ON reports (promo_app_id, kind);
            """);
    }

    /// <summary>
    /// A repeated registration is ignored, so the first time stays.
    /// </summary>
    public void RegisterApp(string appId) =>
        Run("INSERT OR IGNORE INTO apps VALUES ($a, $t)", ("$a", appId), ("$t", Now));

    /// <summary>
    /// The key is the pair, so one device registered with two apps makes two rows and counts as two
    /// in Counts.
    /// </summary>
    public void RegisterDevice(string appId, string deviceId) =>
        Run("INSERT OR IGNORE INTO devices VALUES ($a, $d, $t)", ("$a", appId), ("$d", deviceId), ("$t", Now));

    /// <summary>
    /// Every report adds a row, repeats included. The kind is stored by its enum name, which AppsOf
    /// matches as 'Conversion' and Counts parses back, so renaming a member would break existing
    /// files.
    /// </summary>
    public void Report(ReportKind kind, string appId, string promoAppId, string deviceId) =>
        Run("INSERT INTO reports VALUES ($k, $a, $p, $d, $t)", ("$k", kind.ToString()), ("$a", appId), ("$p", promoAppId), ("$d", deviceId), ("$t", Now));

    /// <summary>The encoded identifiers of the apps this device registered with, or converted to.</summary>
    public HashSet<string> AppsOf(string deviceId)
    {
        using var connection = Open();
        // UNION drops duplicates, so an app both registered and converted to comes back once.
        using var command = Command(connection,
            "SELECT app_id FROM devices WHERE device_id = $d UNION SELECT promo_app_id FROM reports WHERE device_id = $d AND kind = 'Conversion'",
            ("$d", deviceId));
        using var reader = command.ExecuteReader();
        var apps = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read()) apps.Add(reader.GetString(0));
        return apps;
    }

    public StoreCounts Counts()
    {
        using var connection = Open();
        var counts = new StoreCounts(Scalar(connection, "SELECT COUNT(*) FROM apps"), Scalar(connection, "SELECT COUNT(*) FROM devices"));
        // Grouping gives one row per app and kind, so StoreCounts.Add can assign rather than sum.
        // An app with just 3 clicks ends as [0, 3, 0].
        using var command = Command(connection, "SELECT promo_app_id, kind, COUNT(*) FROM reports GROUP BY promo_app_id, kind ORDER BY promo_app_id");
        using var reader = command.ExecuteReader();
        while (reader.Read()) counts.Add(reader.GetString(0), Enum.Parse<ReportKind>(reader.GetString(1)), reader.GetInt64(2));
        return counts;
    }

    private static string Now => DateTimeOffset.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The caller owns the connection and must dispose it.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    private void Run(string sql, params (string Name, string Value)[] values)
    {
        using var connection = Open();
        using var command = Command(connection, sql, values);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Names in values must match the placeholders in the statement. The caller disposes the
    /// command.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, string Value)[] values)
    {
        var command = connection.CreateCommand();
#pragma warning disable CA2100 // the statements are this class's constants; every outside value is a parameter
        command.CommandText = sql;
#pragma warning restore CA2100
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
        command.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
        // COUNT(*) yields one 64-bit integer even for an empty table, so the cast holds; a
        // statement returning another type would fail here.
        return (long)command.ExecuteScalar()!;
    }
}
