using System.Diagnostics;
using TileChain.Game.Meta;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;
using TileChain.Tests.Platform.Host;

namespace TileChain.Tests.Game.Meta;

/// <summary>Two copies of the game on one data folder, each its own process, as when the game is started twice.</summary>
public sealed class TwoCopiesTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_copy_that_opened_the_store_before_the_other_won_never_takes_its_progress_back()
    {
        using (var a = new Copy(folder.Path))
        using (var b = new Copy(folder.Path))
        {
            // B opened the store while it was empty; A then wins levels 1 and 2, and B wins level 1 with less.
            a.Run("win 1 100");
            a.Run("win 2 100");
            b.Run("win 1 30");
        }

        using var store = Open();
        Assert.Equal(3, store.GetInt(PreferenceKeys.NextLevel));
        Assert.Equal(0, store.GetInt(PreferenceKeys.UnlockedNextLevel));
        Assert.Equal(3, store.GetInt(PreferenceKeys.LevelStars(1)));
        Assert.Equal(100, store.GetInt(PreferenceKeys.LevelScore(1)));
        Assert.Equal(3, store.GetInt(PreferenceKeys.LevelStars(2)));
    }

    [Fact]
    public void Coins_and_lives_changed_by_both_copies_at_once_all_count()
    {
        using (var a = new Copy(folder.Path))
        using (var b = new Copy(folder.Path))
        {
            a.Run("earn 0");
            // Both at the same time, one transaction per coin or life.
            a.Send("spend 120");
            b.Send("earn 70");
            a.WaitOk();
            b.WaitOk();
            a.Send("lose 2");
            b.Send("lose 2");
            a.WaitOk();
            b.WaitOk();
        }

        using var store = Open();
        Assert.Equal(300 - 120 + 70, store.GetInt(PreferenceKeys.NumCoins));
        Assert.Equal(5 - 4, store.GetInt(PreferenceKeys.NumLives));
    }

    SqlitePreferences Open() => SqlitePreferences.InFolder(folder.Path, new ManualClock(new DateTime(2026, 1, 1)));

    /// <summary>The racer program in its own process; it answers "ready" once its store is open and "ok" after each command.</summary>
    sealed class Copy : IDisposable
    {
        readonly Process process;

        public Copy(string dataFolder)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TileChain.StoreRacer.dll"));
            start.ArgumentList.Add(dataFolder);
            process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            Expect("ready");
        }

        public void Run(string command)
        {
            Send(command);
            WaitOk();
        }

        public void Send(string command) => process.StandardInput.WriteLine(command);

        public void WaitOk() => Expect("ok");

        void Expect(string answer)
        {
            var read = process.StandardOutput.ReadLineAsync();
            Assert.True(read.Wait(TimeSpan.FromSeconds(60)), $"the copy did not answer '{answer}'");
            Assert.Equal(answer, read.Result);
        }

        public void Dispose()
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(30_000)) process.Kill();
            Assert.Equal(0, process.ExitCode);
            process.Dispose();
        }
    }
}
