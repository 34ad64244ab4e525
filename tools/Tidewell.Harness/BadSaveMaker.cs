/*
 * Prepares a save folder whose progress.db is damaged or unusual in one chosen way. Make switches
 * on the kind: some cases write raw bytes, some build a SQLite file with Sql, and others start
 * from GoodSave and then spoil it or what lies beside it. Sizes and many values come from the
 * caller's Random, so the same seed and order of calls repeat the same choices. Kinds that leave
 * no regular file at that path return null.
 */
using Microsoft.Data.Sqlite;

namespace Tidewell.Harness;

/// <summary>Makes one kind of bad save in a folder: what disks, editors, other programs and half-finished copies leave behind.</summary>
public static class BadSaveMaker
{
    /// <summary>
    /// Each string must match a case in Make exactly, since an unmatched kind throws; a new kind
    /// needs an entry here and a case there.
    /// </summary>
    public static readonly string[] Kinds =
    [
        "random bytes", "truncated", "zero-filled", "one byte", "wrong schema", "wrong types", "out of range",
        "garbage wal", "garbage shm", "directory", "wal directory", "fifo", "dangling symlink", "unreadable",
        "another program", "huge values",
    ];

    /// <summary>Puts a save of <paramref name="kind"/> in <paramref name="folder"/>; its bytes, or null when it is not a file.</summary>
    public static byte[]? Make(string folder, string kind, Random random)
    {
        Directory.CreateDirectory(folder);
        var db = Path.Combine(folder, "progress.db");
        switch (kind)
        {
            case "random bytes":
                File.WriteAllBytes(db, Bytes(random, random.Next(1, 20000)));
                break;
            case "truncated":
                var good = GoodSave(folder, random);
                // The upper bound is exclusive, so between 1 and Length - 1 bytes stay and at
                // least one is cut off. The write replaces the good file GoodSave left at the same
                // path.
                File.WriteAllBytes(db, good[..random.Next(1, good.Length)]);
                break;
            case "zero-filled":
                File.WriteAllBytes(db, new byte[random.Next(1, 4) * 4096]);
                break;
            case "one byte":
                File.WriteAllBytes(db, [(byte)random.Next(256)]);
                break;
            case "wrong schema":
                // Either a prefs table without the key and value columns, or a database with no
                // prefs table at all.
                Sql(db, random.Next(2) == 0 ? "CREATE TABLE prefs (a, b, c)" : "CREATE TABLE catches (fish TEXT)");
                break;
            case "wrong types":
                // SQLite's INTEGER affinity converts only what it can without loss, so these
                // inserts succeed and the column really holds text, a real and a blob.
                Sql(db, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);"
                    + "INSERT INTO prefs VALUES ('Score', 'lots'), ('LevelBoat', 2.5), ('CountStacks', x'00ff');");
                break;
            case "out of range":
                // Every value here is an integer that fits in 32 bits, so reading it as an int
                // works and only its range is wrong.
                Sql(db, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);"
                    + $"INSERT INTO prefs VALUES ('Score', {random.Next(-1000, 0)}), ('LevelBoat', 99), ('CountStacks', -3), ('CountBots', 1000),"
                    + $" ('LevelSpeed', {random.Next(int.MinValue, 0)}), ('CurrentAreaOpened', 55), ('CollectedMoneyForOpenArea', -9), ('Level', 12345);");
                break;
            case "huge values":
                // Score sits 17 below int.MaxValue, so adding 18 overflows an int; Total is
                // long.MaxValue and does not fit in an int at all.
                Sql(db, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);"
                    + "INSERT INTO prefs VALUES ('Score', 2147483630), ('LevelRadiusGetFish', 2147483647), ('Total', 9223372036854775807);");
                break;
            case "garbage wal":
                GoodSave(folder, random);
                File.WriteAllBytes(db + "-wal", Bytes(random, random.Next(1, 70000)));
                break;
            case "garbage shm":
                GoodSave(folder, random);
                File.WriteAllBytes(db + "-shm", Bytes(random, random.Next(1, 40000)));
                break;
            case "directory":
                // The inner folder makes progress.db a directory that is not empty, so a plain
                // non-recursive delete fails on it.
                Directory.CreateDirectory(Path.Combine(db, "inside"));
                return null;
            case "wal directory":
                GoodSave(folder, random);
                Directory.CreateDirectory(db + "-wal");
                break;
            case "fifo":
                // Waiting makes sure the pipe exists before the caller goes on. Null is returned
                // because reading a pipe with no writer would block.
                System.Diagnostics.Process.Start("mkfifo", [db])!.WaitForExit();
                return null;
            case "dangling symlink":
                File.CreateSymbolicLink(db, Path.Combine(folder, "nowhere", "progress.db"));
                return null;
            case "unreadable":
                GoodSave(folder, random);
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(db, UnixFileMode.None);
                break;
            case "another program":
                Sql(db, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL); PRAGMA application_id = 42;");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }

        // Only the main database is read back; a -wal or -shm entry made beside it is not part of
        // the result.
        return File.ReadAllBytes(db);
    }

    /// <summary>A good save with some progress; its bytes.</summary>
    private static byte[] GoodSave(string folder, Random random)
    {
        var db = Path.Combine(folder, "progress.db");
        using (var store = new Keel.Sqlite.SqlitePreferenceStore(db, new Keel.Diagnostics.DebugLog()))
        {
            store.SetInts([("Score", random.Next(1000)), ("LevelBoat", 1 + random.Next(3)), ("CountStacks", 1)]);
            store.Save();
        }

        // Read only after the using block has disposed the store, so the bytes are those of a
        // closed save.
        return File.ReadAllBytes(db);
    }

    private static void Sql(string db, string sql)
    {
        // Without pooling, disposing the connection closes the file; a pooled one could keep it
        // open while the folder is being used or deleted.
        using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static byte[] Bytes(Random random, int n)
    {
        var bytes = new byte[n];
        random.NextBytes(bytes);
        return bytes;
    }
}
