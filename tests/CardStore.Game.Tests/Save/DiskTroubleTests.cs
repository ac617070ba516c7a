/*
 * Runs the complete game headlessly on a real folder whose writes fail, and checks what the player
 * keeps and is told. Each test plants a save file through TroubledFolder, starts the game with
 * StartGame, steps it until the store is ready and then lets play time pass. Toasts reads the
 * outcome from the host's log, while the files themselves are read straight from the folder. Both
 * tests are skipped where the machine cannot provide such a folder.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Core.State;
using CardStore.Game.Tests.Services;
using CardStore.TestKit;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Save;

/// <summary>The real game on a real data folder that stops taking writes: read-only from the start, or a disk that fills.</summary>
public sealed class DiskTroubleTests
{
    /// <summary>
    /// Cash of 777.25 and level 3 differ from a new record's 160 and 1, so finding them in the game
    /// proves that this file was loaded.
    /// </summary>
    private static readonly byte[] Saved = SaveCodec.Write(new UserDO { saveNumber = 12, cashValue = 777.25, storeLevel = 3 });

    [SkippableFact]
    public void On_a_read_only_folder_the_game_plays_on_the_players_save_and_says_once_that_it_cannot_save()
    {
        Skip.If(TroubledFolder.Unavailable is not null, TroubledFolder.Unavailable);
        using var folder = TroubledFolder.ReadOnly(path => File.WriteAllBytes(Path.Combine(path, "userData"), Saved));
        using (var host = StartGame(folder.Path))
        {
            // The errors are declared before the first step because the failing writes happen
            // while the host is stepped.
            host.ExpectLog(LogType.Error, "SaveGameManager: could not write").ExpectLog(LogType.Error, "failed, the file keeps its previous content")
                .ExpectLog(LogType.Error, "Preferences could not be saved");
            host.Kit().StepUntil(() => GameManager.IsGameReady, 1200, "the store never became ready");
            Assert.Equal((777.25, 3), (SaveGameManager.Instance!.GetCash(), SaveGameManager.Instance.GetStoreLevel()));

            host.StepSeconds(50f);
            Assert.Equal(1, Toasts(host, SaveTroubleNotice.FailedTerm));
            Assert.True(host.Logs.Contains("Analytics event"), "analytics that cannot be written are logged, not thrown");
        }

        // The file must match byte for byte, and the listing must show nothing beside it, such as
        // a half-written file.
        Assert.Equal(Saved, File.ReadAllBytes(Path.Combine(folder.Path, "userData")));
        Assert.Equal(["userData"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [SkippableFact]
    public void When_the_disk_fills_during_play_the_saves_fail_cleanly_and_the_player_is_told_once_and_again_when_they_work()
    {
        Skip.If(TroubledFolder.Unavailable is not null, TroubledFolder.Unavailable);
        using var disk = TroubledFolder.Full(path => File.WriteAllBytes(Path.Combine(path, "userData"), Saved));
        // Room is made before the game starts, so the first twenty seconds must pass without a
        // failure notice.
        disk.Free();
        using var host = StartGame(disk.Path);
        host.ExpectLog(LogType.Error, "failed, the file keeps its previous content");
        host.Kit().StepUntil(() => GameManager.IsGameReady, 1200, "the store never became ready");
        host.StepSeconds(20f);
        Assert.Equal(0, Toasts(host, SaveTroubleNotice.FailedTerm));

        disk.Fill();
        host.StepSeconds(50f);
        Assert.Equal(1, Toasts(host, SaveTroubleNotice.FailedTerm));
        Assert.Equal(0, Toasts(host, SaveTroubleNotice.WorksTerm));

        disk.Free();
        host.StepSeconds(35f);
        Assert.Equal(1, Toasts(host, SaveTroubleNotice.WorksTerm));
        // The planted record has number 12, so a number above 13 on the disk shows that saving
        // moved on by more than one step.
        var saved = SaveCodec.Read<UserDO>(File.ReadAllBytes(Path.Combine(disk.Path, "userData")), out _)!;
        Assert.True(saved.saveNumber > 13, "the saves write again once there is room");
    }

    private static HeadlessHost StartGame(string folder)
    {
        var host = new HeadlessHost(new CardStoreGame(), new HeadlessOptions { Files = new DiskFileStore(folder) });
        QM_RemoteConfig.Install(new QM_RemoteConfig(ServiceFixture.BaseList));
        return host;
    }

    /// <summary>
    /// Counts over the whole log since the start, so a later check includes earlier notices. The
    /// message must equal the prefix plus the term exactly.
    /// </summary>
    private static int Toasts(HeadlessHost host, string term) => host.Logs.Entries.Count(e => e.Message == "ZVK toast " + term);
}
