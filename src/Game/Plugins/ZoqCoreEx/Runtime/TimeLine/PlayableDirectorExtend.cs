using Engine.Animation;

/// <summary>Mutes and unmutes a timeline track while its director plays, keeping the play head.</summary>
public static class PlayableDirectorExtend
{
    public static bool MuteTrack(this PlayableDirector? pd, int index) => SetMuted(pd, index, true);

    public static bool UnmuteTrack(this PlayableDirector? pd, int index) => SetMuted(pd, index, false);

    static bool SetMuted(PlayableDirector? pd, int index, bool muted)
    {
        var track = pd?.PlayableAsset?.GetOutputTrack(index);
        if (pd == null || track == null) return false;
        track.Muted = muted;
        var time = pd.Time;
        if (muted) pd.RebuildGraph();
        else pd.Stop();
        pd.Time = time;
        pd.Play();
        return true;
    }
}
