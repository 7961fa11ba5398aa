public sealed partial class CardSystem
{
    /// <summary>The campaign server's card season reply; only the first data entry is used.</summary>
    public sealed class SeasonCardConfig : SeasonReply<SeasonCardConfigInfo>;

    /// <summary>One season of the reply: its id (<see cref="battle_pass_id"/>) and its end in Unix seconds are what count.</summary>
    public sealed class SeasonCardConfigInfo : SeasonInfo
    {
        public int battle_pass_id;
    }
}
