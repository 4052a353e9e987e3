/*
 * Starts a helper process that writes preferences or takes the folder lock, kills it, and checks
 * from this process what is left in the shared temporary folder. RunChildAndKill does the common
 * work: it waits for the one line the child prints when it is ready, runs an optional check while
 * the child lives, and then kills it. The tests open the folder only after the child has exited.
 */
using System.Diagnostics;
using System.Reflection;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;
using Xunit;

namespace Hopstead.Engine.Tests.Storage;

/// <summary>A child process sets values and is killed (SIGKILL) at once; the file must tell what returned.</summary>
public sealed class PreferenceKillTests : IDisposable
{
    private static readonly TimeSpan ChildDeadline = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_set_the_writer_committed_survives_the_process_being_killed()
    {
        await RunAndKill("coins", "12345");

        var log = new MemoryLog();
        using var store = new SqlitePreferenceStore(folder.Path, log);
        Assert.Equal("12345", store.GetString("coins"));
        // The same number must also be there as an int under a second key, so both writes outlived
        // the kill.
        Assert.Equal(12345, store.GetInt("coins#int"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task A_batch_that_never_ended_is_lost_whole_when_the_process_is_killed()
    {
        await RunAndKill("coins", "777", "--batch");

        var log = new MemoryLog();
        using var store = new SqlitePreferenceStore(folder.Path, log);
        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("coins#int"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task The_folder_lock_of_another_process_keeps_a_second_game_out_until_that_process_dies()
    {
        // This lock is released at the end of the block, before the child starts, because the
        // child needs it. Inside the block a second attempt from the same process is refused too.
        using (var mine = DataFolderLock.TryAcquire(folder.Path, out _, out _))
        {
            Assert.NotNull(mine);
            Assert.Null(DataFolderLock.TryAcquire(folder.Path, out bool inUseHere, out _));
            Assert.True(inUseHere);
        }

        await RunChildAndKill("locked", new[] { "--lock" }, () =>
        {
            Assert.Null(DataFolderLock.TryAcquire(folder.Path, out bool inUse, out string error));
            Assert.True(inUse, error);
        });

        // Killed without any clean-up: the system let go of the lock.
        using var after = DataFolderLock.TryAcquire(folder.Path, out _, out string afterError);
        Assert.True(after != null, afterError);
    }

    private Task RunAndKill(params string[] args) => RunChildAndKill("set", args);

    private async Task RunChildAndKill(string expect, string[] args, Action? assertWhileRunning = null)
    {
        // The path of the helper comes from metadata in this test assembly. Single throws if the
        // entry is missing or present twice.
        string dll = typeof(PreferenceKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsKillChild").Value!;
        Assert.True(File.Exists(dll), $"helper not built: {dll}");

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The host takes the helper's dll first; the folder and then the test's own arguments are
        // passed on to the helper.
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder.Path);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var child = Process.Start(start)!;
        try
        {
            // A bounded wait for the child's own start-up, not a timing assertion.
            string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(ChildDeadline);
            // The line is null if the child closed its output without a word. Its error output is
            // read only once it has exited, since reading to the end would otherwise wait on a
            // live process.
            Assert.True(line == expect, $"child said '{line}': {(child.HasExited ? await child.StandardError.ReadToEndAsync() : "")}");
            assertWhileRunning?.Invoke();
        }
        finally
        {
            child.Kill(); // SIGKILL on Linux: no finalisers, no disposal, no flush
            // Kill only asks for the end; waiting here makes sure the child no longer holds files
            // or the lock when the test goes on.
            child.WaitForExit();
        }
    }
}
