/*
 * Makes a save fail on purpose and checks that the player gets one notice per run, which closes by
 * itself and can appear again after a restart.
 */
using System.Text;
using Engine;
using Engine.UI;
using Game.Tests.Plugins.Utils;
using Zoq.Utils;

namespace Game.Tests.Scripts.UI;

public sealed class SaveFailedNoticeTests : IDisposable
{
    readonly CacheWorld _world = new();

    public void Dispose() => _world.Dispose();

    static List<SaveFailedNotice> Notices() => EngineObject.FindObjectsOfType<SaveFailedNotice>();

    [Fact]
    public void A_save_that_fails_tells_the_player_once_a_run_and_the_notice_goes_by_itself()
    {
        var host = _world.Start();
        // A file cannot be created where a directory of the same name stands, so the saves of this
        // test fail.
        Directory.CreateDirectory(_world.PathOf("UserConfig.fbs.tmp"));
        FileCacheUtil.WriteLocal("UserConfig", Encoding.UTF8.GetBytes("level 3"));
        host.Step(2);

        var notice = Assert.Single(Notices());
        Assert.Contains(notice.GameObject.GetComponentsInChildren<Text>(), t => t.Content == SaveFailedNotice.Message);

        FileCacheUtil.WriteLocal("UserConfig", Encoding.UTF8.GetBytes("level 4"));
        host.Step(2);
        Assert.Single(Notices());

        host.StepSeconds(SaveFailedNotice.ShowSeconds + 0.5);
        Assert.Empty(Notices());
        // This failure comes after the notice has gone, which shows that the limit is once a run
        // and not merely one at a time.
        FileCacheUtil.WriteLocal("UserConfig", Encoding.UTF8.GetBytes("level 5"));
        host.Step(2);
        Assert.Empty(Notices());

        // A new run tells again.
        _world.Start().Step(2);
        FileCacheUtil.WriteLocal("UserConfig", Encoding.UTF8.GetBytes("level 6"));
        _world.Host.Step(2);
        Assert.Single(Notices());
    }
}
