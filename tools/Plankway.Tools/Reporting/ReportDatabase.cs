/*
 * Stores the surveyed levels and the players' events in a DuckDB file and answers SQL over them.
 * Create makes the file with empty levels and fields tables, AddLevels fills those in bulk, and
 * AddEvents, called only when there are analytics, adds the events table and the two views built
 * on it. Readers then go through Rows and Scalar, which share the one open connection until
 * Dispose closes it. HasEvents tells callers whether the events table and its views exist, and
 * querying them without it fails.
 */
using System.Data.Common;
using DuckDB.NET.Data;

namespace Plankway.Tools.Reporting;

/// <summary>
/// The report's embedded DuckDB database (<c>levels.duckdb</c>): a row per level, a row per field,
/// and the players' events when analytics files are given, with the views the report's plots and
/// funnel read. Anyone can open the file afterwards and ask their own questions.
/// </summary>
public sealed class ReportDatabase : IDisposable
{
    public const string FileName = "levels.duckdb";

    readonly DuckDBConnection connection;

    ReportDatabase(string path)
    {
        connection = new DuckDBConnection("Data Source=" + path);
        connection.Open();
    }

    public bool HasEvents { get; private set; }

    /// <summary>A fresh database in <paramref name="folder"/>: an old report's file is replaced.</summary>
    public static ReportDatabase Create(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // The ".wal" file is DuckDB's write-ahead log. One left by an interrupted run belongs to
        // the old database and must go with it, or DuckDB would try to apply it to the new file.
        foreach (var old in new[] { path, path + ".wal" })
            if (File.Exists(old)) File.Delete(old);
        var db = new ReportDatabase(path);
        // AddLevels fills these tables by position, not by name, so the column order here must
        // match the order of its AppendValue calls. The primary keys make a level, or a field
        // within a level, that is added twice an error.
        db.Execute("""
            CREATE TABLE levels (level INTEGER PRIMARY KEY, authored BOOLEAN, fields INTEGER, won BOOLEAN,
                swipes INTEGER, plates_collected INTEGER, plates_total INTEGER, end_result INTEGER, end_run INTEGER,
                multiplier DOUBLE, chest BOOLEAN, states INTEGER, stuck_at INTEGER, search_cut BOOLEAN);
            CREATE TABLE fields (level INTEGER, field INTEGER, template VARCHAR, size VARCHAR, mirrored BOOLEAN,
                plates_offered INTEGER, carried INTEGER, gap INTEGER, last BOOLEAN, arrows INTEGER, broken INTEGER, stops INTEGER,
                portals INTEGER, gates INTEGER, keys INTEGER, jumps INTEGER, landings INTEGER, PRIMARY KEY (level, field));
            """);
        return db;
    }

    public void AddLevels(IEnumerable<SurveyedLevel> surveyed)
    {
        // The sequence is walked twice, once per table, so it is turned into a list first to avoid
        // running a lazy source again.
        var list = surveyed.ToList();
        // Disposing the appender flushes its buffered rows, so the levels are written before the
        // fields' appender opens.
        using (var levels = connection.CreateAppender("levels"))
            foreach (var s in list)
            {
                var l = s.Level;
                // One value per column, in the order of CREATE TABLE. A null Multiplier, from a
                // level not won, is stored as NULL, so a comparison such as "multiplier <= 1.0"
                // does not match it.
                levels.CreateRow().AppendValue(l.Level).AppendValue(l.Authored).AppendValue(l.Fields).AppendValue(l.Won)
                    .AppendValue(l.Swipes).AppendValue(l.PlatesCollected).AppendValue(l.PlatesTotal).AppendValue(l.EndResult)
                    .AppendValue(l.EndRun).AppendValue(l.Multiplier).AppendValue(l.Chest).AppendValue(l.States)
                    .AppendValue(l.StuckAt).AppendValue(l.SearchCut).EndRow();
            }
        // Carried may be null as well and becomes NULL, which keeps fields the bot never left out
        // of a "carried < gap" query.
        using (var fields = connection.CreateAppender("fields"))
            foreach (var f in list.SelectMany(s => s.Fields))
                fields.CreateRow().AppendValue(f.Level).AppendValue(f.Field).AppendValue(f.Template).AppendValue(f.Size)
                    .AppendValue(f.Mirrored).AppendValue(f.PlatesOffered).AppendValue(f.Carried).AppendValue(f.Gap).AppendValue(f.Last)
                    .AppendValue(f.Arrows).AppendValue(f.Broken).AppendValue(f.Stops).AppendValue(f.Portals)
                    .AppendValue(f.Gates).AppendValue(f.Keys).AppendValue(f.Jumps).AppendValue(f.Landings).EndRow();
    }

    /// <summary>
    /// Loads the gathered JSON lines as the <c>events</c> table. Design events carry no level: the
    /// <c>level_events</c> view gives each event the level of the latest start before it in its
    /// file. Levels there are 0-based like the <c>levels</c> table; the events say "Level 1" for level 0.
    /// </summary>
    public void AddEvents(string jsonLines, int count)
    {
        // Serves both as a CREATE TABLE column list and, once split, as the column map for
        // read_json. Each entry must therefore be one name, one space and one type without spaces
        // or commas; DECIMAL(10, 2) would break the split.
        const string Columns = "file VARCHAR, line BIGINT, t DOUBLE, utc VARCHAR, kind VARCHAR, id VARCHAR, status VARCHAR, "
            + "progression02 VARCHAR, score BIGINT, flow VARCHAR, currency VARCHAR, value DOUBLE, itemType VARCHAR, "
            + "action VARCHAR, network VARCHAR, adType VARCHAR";
        // Without events there is nothing to read, but the table is still created with the same
        // columns so that the views below can be built and return no rows.
        if (count == 0) Execute($"CREATE TABLE events ({Columns})");
        else
        {
            // Turns "file VARCHAR, line BIGINT" into "file: 'VARCHAR', line: 'BIGINT'". With the
            // columns given, DuckDB does not guess types from the data, and a key missing from an
            // event reads as NULL.
            string columns = string.Join(", ", Columns.Split(", ").Select(c => c.Split(' ')).Select(c => $"{c[0]}: '{c[1]}'"));
            Execute($"CREATE TABLE events AS SELECT * FROM read_json({Quote(jsonLines)}, format = 'newline_delimited', columns = {{{columns}}})");
        }
        // In one file, a start of "Level 3", a design event and a start of "Level 4" get levels 2,
        // 2 and 3. Events before the first start get NULL, and the funnel leaves them out. A start
        // whose id does not match the pattern also casts to NULL and is ignored, so the previous
        // level carries on. Wins and falls count towards the level of the latest start, not the
        // one in their own id. The left_here column counts the files whose last known level is
        // this one.
        Execute("""
            CREATE VIEW level_events AS
            SELECT *, last_value(CASE WHEN kind = 'progression' AND status = 'Start'
                        THEN TRY_CAST(regexp_extract(id, '^Level (\d+)$', 1) AS INTEGER) - 1 END IGNORE NULLS)
                    OVER (PARTITION BY file ORDER BY line ROWS BETWEEN UNBOUNDED PRECEDING AND CURRENT ROW) AS level
            FROM events;
            CREATE VIEW funnel AS
            WITH last_events AS (
                SELECT file, arg_max(level, line) AS level FROM level_events GROUP BY file)
            SELECT level,
                count(*) FILTER (WHERE kind = 'progression' AND status = 'Start') AS starts,
                count(*) FILTER (WHERE kind = 'progression' AND status = 'Complete') AS wins,
                count(*) FILTER (WHERE kind = 'progression' AND status = 'Fail') AS falls,
                count(*) FILTER (WHERE kind = 'design' AND id = 'RevivePanel:Completed') AS revives,
                (SELECT count(*) FROM last_events l WHERE l.level = e.level) AS left_here,
                coalesce(sum(value) FILTER (WHERE kind = 'resource' AND flow = 'Source'), 0) AS coins_earned,
                coalesce(sum(value) FILTER (WHERE kind = 'resource' AND flow = 'Sink'), 0) AS coins_spent
            FROM level_events e WHERE level IS NOT NULL GROUP BY level ORDER BY level;
            """);
        HasEvents = true;
    }

    /// <summary>The tables as Parquet files beside the database, for query engines that read many players' exports at once.</summary>
    public List<string> ExportParquet(string folder)
    {
        var written = new List<string>();
        foreach (var table in HasEvents ? new[] { "levels", "fields", "events" } : new[] { "levels", "fields" })
        {
            var path = Path.Combine(folder, table + ".parquet");
            Execute($"COPY {table} TO {Quote(path)} (FORMAT parquet)");
            written.Add(path);
        }
        return written;
    }

    /// <summary>
    /// Accepts several statements separated by semicolons, as Create and AddEvents pass them. The
    /// text runs as given, so file paths must go through Quote first.
    /// </summary>
    public void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Every row of a query, each as its column values (DBNull as null).</summary>
    public List<object?[]> Rows(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using DbDataReader reader = command.ExecuteReader();
        // All rows are read before returning, so no reader stays open and callers can run further
        // queries while looping over the result.
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (int i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Reads the first column of the first row. An aggregate over no rows, such as min(level),
    /// yields NULL and so returns default: 0 for an int, which looks the same as level 0.
    /// ChangeType is needed because a boxed long from count(*) cannot be cast straight to int; it
    /// cannot convert to a nullable type, so T must be a plain one.
    /// </summary>
    public T Scalar<T>(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        var value = command.ExecuteScalar();
        return value is null or DBNull ? default! : (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Makes an SQL string literal by doubling inner quotes: a folder named it's becomes 'it''s'.
    /// </summary>
    static string Quote(string text) => "'" + text.Replace("'", "''", StringComparison.Ordinal) + "'";

    public void Dispose() => connection.Dispose();
}
