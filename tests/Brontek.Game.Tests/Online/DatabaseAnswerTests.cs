/*
 * Drives the database interface with faulty implementations, unreadable names and a damaged file,
 * and checks that callers still get one definite answer and that bad data is not kept.
 * BrokenDatabase misbehaves on purpose, while the calls made on its references must turn that into
 * a single result, using DatabaseCall.AnswerTimeout when nothing comes. The name tests write
 * through the real database of an OnlineHost and read the node back. The file test shuts the
 * platform down, edits one page of the SQLite file and configures the platform again, in that
 * order.
 */
using Brontek.Platform;
using Microsoft.Data.Sqlite;

namespace Brontek.Game.Tests.Online;

/// <summary>Every database call answers exactly once, and what the database keeps is what was written.</summary>
public sealed class DatabaseAnswerTests
{
    private const string Game = OnlineHost.GameCode;

    /// <summary>A database that misbehaves in one way on every call.</summary>
    private sealed class BrokenDatabase(string fault) : IRealtimeDatabase
    {
        public string Address => "broken";

        public void WriteJson(string path, string json, Action<DatabaseResult> onResult) => Misbehave(onResult);

        public void Read(DatabaseQuery query, Action<DatabaseResult> onResult) => Misbehave(onResult);

        public IDisposable Listen(DatabaseQuery query, Action<DataSnapshot> onValue) => new Nothing();

        /// <summary>
        /// Reads and writes share this path, so one fault name describes the behaviour of both. A
        /// name without a case of its own, such as "silent", falls to the default and gives no
        /// answer.
        /// </summary>
        private void Misbehave(Action<DatabaseResult> onResult)
        {
            switch (fault)
            {
                case "throws":
                    throw new InvalidOperationException("broken");
                case "answers twice":
                    // The success comes first and the fault second, so the outcome shows which
                    // answer won: the expected true means that the first is kept and the later one
                    // dropped.
                    onResult(DatabaseResult.Done(DataSnapshot.Empty("")));
                    onResult(DatabaseResult.Fault("again"));
                    break;
                case "throws after answering":
                    // The exception arrives when the caller already has its answer, so it must
                    // neither escape nor be turned into a second, failed result.
                    onResult(DatabaseResult.Done(DataSnapshot.Empty("")));
                    throw new InvalidOperationException("broken");
                default:
                    // Silence: the answer is dropped.
                    break;
            }
        }

        private sealed class Nothing : IDisposable
        {
            public void Dispose()
            {
            }
        }
    }

    /// <summary>
    /// The flag is the success that callers should see. Only the two faults that answer
    /// successfully before going wrong give true; a throw without an answer, and silence, end as
    /// failures.
    /// </summary>
    public static TheoryData<string, bool> Faults => new()
    {
        { "throws", false },
        { "answers twice", true },
        { "throws after answering", true },
        { "silent", false },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_database_that_misbehaves_still_answers_each_read_and_write_once(string fault, bool succeeds)
    {
        // The timeout is static and shared with other tests, so the old value is kept here and put
        // back in the finally block even when an assertion fails.
        var timeout = DatabaseCall.AnswerTimeout;
        DatabaseCall.AnswerTimeout = TimeSpan.FromMilliseconds(200);
        try
        {
            IRealtimeDatabase db = new BrokenDatabase(fault);
            var answers = new List<bool>();
            void Count(DatabaseResult r)
            {
                // Answers may arrive from other threads while the test sleeps, so adding to the
                // list and checking it use the same lock.
                lock (answers)
                {
                    answers.Add(r.IsCompletedSuccessfully);
                }
            }

            // Three kinds of call are covered: a raw JSON write, a value write and an ordered
            // read.
            db.GetReference("battle/x/y").SetRawJsonValue("{}", Count);
            db.GetReference("battle/x/y").SetValue(3, Count);
            db.GetReference("battle/x").OrderByChild("totalCount").LimitToLast(2).GetValue(Count);
            // Three times the shortened timeout, so silent calls have time to be given up and a
            // surplus second answer has time to appear before the count.
            Thread.Sleep(600);

            lock (answers)
            {
                // Exactly three entries: a lost answer would make the list shorter and a repeated
                // one longer.
                Assert.Equal([succeeds, succeeds, succeeds], answers);
            }
        }
        finally
        {
            DatabaseCall.AnswerTimeout = timeout;
        }
    }

    [Fact]
    public void A_name_the_record_check_cannot_even_read_is_refused_and_the_write_answers_once()
    {
        using var online = new OnlineHost();
        Assert.Equal([true], online.SignIn());
        var node = $"battle/{Game}/{online.UserId}";

        // Lone surrogates, built here: a test case's data would carry them as replacement characters.
        foreach (var name in new[] { "Rex\ud800", "\udc00Rex" })
        {
            var answers = new List<DatabaseResult>();
            PlatformServices.Database.GetReference(node).SetRawJsonValue(OnlineHost.Record().Replace("\"Rex\"", Escaped(name), StringComparison.Ordinal), r =>
            {
                lock (answers)
                {
                    answers.Add(r);
                }
            });
            Assert.True(online.Pump(() => answers.Count > 0), "the write never answered");
            // Pump stops at the first answer; settling afterwards lets a second one surface before
            // the list is compared.
            online.Settle();

            Assert.Equal([DatabaseStatus.Faulted], answers.Select(a => a.Status));
            // The node must stay absent through both rounds of the loop, since neither name may be
            // stored.
            Assert.False(OnlineHost.Read(node).Snapshot!.Exists);
        }
    }

    /// <summary>A JSON string with every character escaped, so even a lone surrogate reaches the database as written.</summary>
    private static string Escaped(string name) => "\"" + string.Concat(name.Select(c => $"\\u{(int)c:x4}")) + "\"";

    /// <summary>
    /// The first column only labels a failing case. The names are harmless letters plus one
    /// character that a reader cannot see or that changes the order of the text.
    /// </summary>
    public static TheoryData<string, string> HiddenNames => new()
    {
        { "a direction override", "Rex\u202Exe" },
        { "a zero-width joiner", "Re\u200Dx" },
        { "a zero-width space", "\u200BRex" },
        { "a byte-order mark", "\uFEFFRex" },
        { "a line separator", "Rex\u2028" },
        { "a private-use character", "Rex\uE000" },
    };

    [Theory]
    [MemberData(nameof(HiddenNames))]
    public void A_name_with_invisible_or_reordering_characters_is_refused_as_a_whole_record_and_as_a_field(string why, string name)
    {
        using var online = new OnlineHost();
        Assert.Equal([true], online.SignIn());
        var node = $"battle/{Game}/{online.UserId}";

        Assert.True(OnlineHost.WriteJson(node, OnlineHost.Record().Replace("\"Rex\"", Escaped(name), StringComparison.Ordinal)).Status == DatabaseStatus.Faulted, why);
        // A valid record has to be in place before the field write, so that the refusal below can
        // be shown to leave the stored name untouched.
        Assert.True(OnlineHost.WriteJson(node, OnlineHost.Record()).IsCompletedSuccessfully);
        Assert.True(OnlineHost.WriteJson(node + "/nickName", Escaped(name)).Status == DatabaseStatus.Faulted, why);
        Assert.Equal("Rex", OnlineHost.Read(node + "/nickName").Snapshot!.Value);
        // The counter-check: Hangul, Latin, kanji, kana, spaces and an emoji are all allowed. The
        // emoji is a complete surrogate pair, so the rule must refuse lone halves without refusing
        // pairs.
        Assert.True(DinoRecordShape.IsDisplayName("강철 Rex 鋼の牙 🦖"));
    }

    [Fact]
    public void A_database_file_damaged_inside_is_set_aside_when_opened_instead_of_dropping_opponents()
    {
        string file;
        using (var first = new OnlineHost(seedRoster: true))
        {
            Assert.Equal(40, OnlineHost.Read("battle/" + Game).Snapshot!.ChildrenCount);
            file = Path.Combine(first.Host.DataFolderPath, new PlatformOptions().DatabaseFile);
            // The platform is shut down before the file is edited, so that its open database
            // neither holds the file nor writes over the damage.
            PlatformServices.Reset();
            EmptyIndexPage(file, "dinos_totalCount");

            // Damaged as found: the file opens and the ordered query misses every dino.
            KorvaneNetFramework.PlatformSetup.Configure();
            // A start of -100 lies below the lowest roster rating, so only the limit bounds the
            // answer and a healthy index must give 15 rows. The emptied one would give none.
            var query = OnlineHost.Wait<DatabaseResult>(cb =>
                PlatformServices.Database.GetReference("battle/" + Game).OrderByChild("totalCount").StartAt(-100).LimitToLast(15).GetValue(cb));

            Assert.Equal(15, query.Snapshot!.ChildrenCount);
            Assert.Single(Directory.GetFiles(first.Host.DataFolderPath, "*.broken-*"));
            Assert.Contains(first.Host.Logs.Entries, e => e.Message.Contains("integrity", StringComparison.Ordinal));
        }
    }

    /// <summary>Turns the index's root page into an empty leaf: the table keeps its rows, the index loses them.</summary>
    private static void EmptyIndexPage(string file, string index)
    {
        long root, pageSize;
        // Pooling is off so that disposing the connection really closes the file before it is
        // reopened below as plain bytes.
        using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString()))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // Moves pages still waiting in the write-ahead log into the main file and empties the
            // log. Otherwise a newer copy of the page there could hide the edit.
            cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            cmd.ExecuteNonQuery();
            cmd.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = $name";
            cmd.Parameters.AddWithValue("$name", index);
            root = (long)cmd.ExecuteScalar()!;
            // The page size gives both the offset of the page and the content start in its header,
            // stored high byte first: 4096 becomes 0x10, 0x00.
            cmd.CommandText = "PRAGMA page_size";
            pageSize = (long)cmd.ExecuteScalar()!;
        }
        using var fs = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
        // SQLite numbers pages from 1, so page 5 of a file with 4096-byte pages begins at byte 4 *
        // 4096 = 16384.
        fs.Position = (root - 1) * pageSize;
        // A leaf index page with no cells and its content area at the page's end.
        fs.Write([0x0A, 0, 0, 0, 0, (byte)(pageSize >> 8), (byte)pageSize, 0]);
    }
}
