/*
 * Puts the host's SQLite account file into states it cannot use normally and checks what the
 * player is told, what stays on disk and what is logged. Each test makes a grant, disturbs the
 * file or its journal from outside, and restarts the host through HostRun to see what it reads
 * back. Restart begins a new list of answers, while the errors add up over the whole run.
 */
using Microsoft.Data.Sqlite;
using static Blendshot.Tests.Shared.StoreFixtures;

namespace Blendshot.Host.Tests;

/// <summary>The account file found damaged, locked or out of reach: each is either used or kept aside as found, and no grant is lost.</summary>
[Collection("Host")]
public sealed class HostAccountFileTests
{
    [Fact]
    public void A_grant_held_up_by_another_process_s_lock_is_answered_at_once_and_written_once_the_file_is_free()
    {
        using var run = new HostRun();
        var host = run.Host;
        host.GetCashRewardBridge();
        using (var holder = Connect(run))
        {
            // BEGIN IMMEDIATE takes SQLite's write lock at once, so the host can still read the
            // file but cannot write to it.
            Execute(holder, "BEGIN IMMEDIATE");
            host.GetCashRewardBridge();
            host.ChangeLanguageBridge("fr");
            run.Step();

            Assert.Equal(["104:1:$0.35", "104:1:$0.35"], run.Answers);
            Assert.Equal(2, host.Account.CountGrants("level"));
            // 35 cents from the file and 35 held in memory: the balance includes the grant that is
            // not written yet.
            Assert.Equal(70, host.Account.State.CashCents);
            // A grant and a language change are both held up, but the lock is reported once.
            Assert.Contains("kept in memory", Assert.Single(run.Errors));
        }
        var balance = host.GetCreditsCashBridge();
        // Disposing the holder ended its transaction and freed the file. The restarted host reads
        // from disk, so whatever it knows now must have been written by then.
        run.Restart();

        Assert.Equal(balance, run.Host.GetCreditsCashBridge());
        Assert.Equal(2, run.Host.Account.CountGrants("level"));
        Assert.Equal("fr", run.Host.Account.GetFlag("language"));
        Assert.Single(run.Errors);
    }

    [Fact]
    public void A_journal_that_cannot_be_opened_leaves_the_account_file_as_it_is_and_the_account_in_memory()
    {
        using var run = new HostRun();
        run.Host.GetCashRewardBridge();
        // The restart closes the first connection, which lets SQLite fold the journal into the
        // main file before its bytes are taken for comparison.
        run.Restart();
        var path = Path.Combine(run.DataDir, HostAccount.FileName);
        var original = File.ReadAllBytes(path);
        // A directory in the journal's place keeps SQLite from opening it, although the account
        // file itself is intact.
        Directory.CreateDirectory(path + "-wal");

        for (var i = 0; i < 2; i++)
        {
            run.Restart();
            run.Host.GetCashRewardBridge();
            run.Step();
            Assert.StartsWith("104:1:", Assert.Single(run.Answers));
        }

        Assert.Equal(original, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(run.DataDir, HostAccount.FileName + ".broken-*"));
        Assert.Equal(2, run.Errors.Count);
        Assert.All(run.Errors, e => Assert.Contains("left as it is", e));
    }

    [Theory]
    [InlineData("one byte")]
    [InlineData("other tables")]
    public void An_unusable_account_file_is_moved_aside_with_its_journal_as_found(string kind)
    {
        using var run = new HostRun();
        run.Host.GetCashRewardBridge();
        var path = Path.Combine(run.DataDir, HostAccount.FileName);
        // Replacing the configured host makes it let go of the account file, so that it can be
        // deleted and replaced.
        HostBridge.Configure(new HostOptions());
        foreach (var f in Directory.GetFiles(run.DataDir, HostAccount.FileName + "*")) File.Delete(f);
        byte[]? wal = null;
        // One byte is no database at all. The other case is a valid database whose account table
        // has different columns, with its rows still in the journal.
        if (kind == "one byte") File.WriteAllBytes(path, [7]);
        else wal = WithJournal(path, "CREATE TABLE account(owner TEXT, cash REAL)", "INSERT INTO account VALUES('me', 1.5)").Wal;
        var original = File.ReadAllBytes(path);
        run.Restart();

        Assert.Equal("$0.00", run.Host.GetCreditsCashBridge());
        // The journal files moved along share the prefix, so they are filtered out to leave the
        // database itself.
        var aside = Assert.Single(Directory.GetFiles(run.DataDir, HostAccount.FileName + ".broken-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        // SQLite finds a journal by the database's name plus "-wal", so it must move under the
        // matching name or its rows are lost to whoever opens the copy.
        if (wal is not null) Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
        Assert.Contains("moved to", Assert.Single(run.Errors));
    }

    private static SqliteConnection Connect(HostRun run)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // stay open and keep it in use.
        var connection = new SqliteConnection($"Data Source={Path.Combine(run.DataDir, HostAccount.FileName)};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
