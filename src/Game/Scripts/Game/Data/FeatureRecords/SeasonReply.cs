/// <summary>
/// The campaign server's season reply, alike for every live event: the seasons that ended (listed while a player
/// who took part has not seen the end), the running one and the announced one. Only the first entry of data and
/// of preview counts.
/// </summary>
public abstract class SeasonReply<TInfo> where TInfo : SeasonInfo
{
    /// <summary>1 for a valid reply; −1 until one is read.</summary>
    public int status = -1;
    public List<TInfo>? data;
    public List<TInfo>? expire;
    public List<TInfo>? preview;
}
