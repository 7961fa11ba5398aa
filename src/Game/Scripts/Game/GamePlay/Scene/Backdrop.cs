using Engine;
using ZoqCoreEx;

/// <summary>The level's background: the event picture, the bright one when the remote switch says so, or the scene's own.</summary>
public sealed class Backdrop
{
    public const string EventBgAddress = "Assets/RawAssets/UI/b_pic/crystalcave_bg2.png";

    readonly GameLayer layer;

    public Backdrop(GameLayer layer) => this.layer = layer;

    public void Init(bool isEvent)
    {
        var l = layer;
        if (l.bg is not { } bg) return;
        if (isEvent)
        {
            l.oldBg ??= bg.Sprite;
            l.StartCoroutine(LoadEventBg());
            return;
        }
        if (GameData.remoteGameBgState == -1)
            GameData.remoteGameBgState = RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>("bright_battleui") is { show: true } ? 1 : 0;
        if (GameData.remoteGameBgState == 1)
        {
            l.oldBg ??= bg.Sprite;
            if (l.newBg != null) bg.Sprite = l.newBg;
        }
        else if (l.oldBg != null) bg.Sprite = l.oldBg;
    }

    System.Collections.IEnumerator LoadEventBg()
    {
        Sprite? loaded = null;
        var loader = AddressableManager.GetInstance();
        if (loader != null) yield return loader.LoadAssetAsync<Sprite>(EventBgAddress, s => loaded = s);
        // A missing picture keeps the background the level already shows.
        if (loaded != null && layer.bg != null) layer.bg.Sprite = loaded;
    }
}
