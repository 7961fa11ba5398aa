public sealed partial class CardSystem
{
    /// <summary>The campaign server's card season reply; only the first data entry is used.</summary>
    public sealed class SeasonCardConfig
    {
        /// <summary>1 for a valid reply; −1 until one is read.</summary>
        public int status = -1;
        public List<SeasonCardConfigInfo>? data;
        public List<SeasonCardConfigInfo>? expire;
        public List<SeasonCardConfigInfo>? preview;
    }

    /// <summary>One season of the reply: its id (<see cref="battle_pass_id"/>) and its end in Unix seconds are what count.</summary>
    public sealed class SeasonCardConfigInfo
    {
        public int id;
        public int open_level;
        public int start_time;
        public int end_time;
        public int ttl;
        public int notice;
        public int battle_pass_id;
        public string? saedate;
    }
}
