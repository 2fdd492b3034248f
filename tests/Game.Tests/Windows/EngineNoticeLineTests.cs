/*
 * Makes saving fail on a real folder and checks that the player is told once. The failure starts
 * in the store's write, is picked up while the host steps, and comes out as a NoticeTip event,
 * which the test collects in a list.
 */
using System.Threading;
using Pelorin.Game.Scenes;
using Pelorin.Game.Windows;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Storage;
using VoroEvents;

namespace Pelorin.Game.Tests.Windows;

[Collection("ProcessState")]
public sealed class EngineNoticeLineTests : IDisposable
{
    /// <summary>
    /// A new name for each test object keeps runs from meeting each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-notice-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ASaveThatCannotBeWrittenIsSaidOnceOnTheNoticeLine()
    {
        var shown = new List<string>();
        using (var host = new HeadlessHost(_dir))
        {
            // With an hour before the first retry, no second attempt falls inside the test.
            host.Store.FirstRetryPause = TimeSpan.FromHours(1);
            GameScenes.RegisterAll(host.World);
            GameScenes.RegisterAll(host.World); // a second install must not show notices twice
            GlobalEvent.Addlistener<string>(GlobalEvents.NoticeTip, shown.Add);
            // A folder with the file's name makes the write fail whatever the user's rights are.
            Directory.CreateDirectory(Path.Combine(_dir, KeyValueStore.FileName)); // the file's place is taken
            using var log = Log.Capture();

            // Each turn changes the coins so that there is something new to write, waits for the
            // write and stops once a notice has been shown.
            for (var turn = 0; turn < 20 && shown.Count == 0; turn++)
            {
                GameSave.Data.coins = turn;
                GameSave.Save();
                host.Step();
                host.Store.WaitForWrites(timeout: TimeSpan.FromSeconds(5));
            }
            // Ten more frames give a repeated notice the chance to appear; the exact comparison
            // below would then fail.
            host.Step(10);
        }

        Assert.Equal([KeyValueStore.WriteFailedNotice], shown);
    }
}
