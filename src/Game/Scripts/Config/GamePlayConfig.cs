/// <summary>
/// Process-wide gameplay tuning with fixed defaults. Only the level start (bomb centring) and the
/// developer window (auto-play) write these at run time.
/// </summary>
public static class GamePlayConfig
{
    /// <summary>Aim-selection highlight settings.</summary>
    public class Select
    {
        public bool enable;
        public int scope;
        public int bubble;
        public bool chain;

        /// <summary>
        /// Leaves both flags false and both numbers 0, so an instance built this way starts
        /// disabled, unlike the shared one below.
        /// </summary>
        public Select()
        {
        }

        /// <summary>
        /// Parameters run enable, chain, scope, bubble, but the fields are declared enable, scope,
        /// bubble, chain. The two bools and the two ints are neighbours, so a swapped pair still
        /// compiles.
        /// </summary>
        public Select(bool enable, bool chain, int scope, int bubble)
        {
            this.enable = enable;
            this.chain = chain;
            this.scope = scope;
            this.bubble = bubble;
        }
    }

    /// <summary>Developer auto-play settings.</summary>
    public class Attack
    {
        public int levelType;
        public bool enable;
        public int repeat;
        public int interval;
        public int angle;
        public List<int> levels;

        public Attack()
        {
            // Callers can add to or enumerate the list without a null check; the other fields keep
            // false and 0, so auto-play starts off.
            levels = new List<int>();
        }
    }

    /// <summary>
    /// Yields enable = true, chain = false, scope = 1, bubble = 1. Like the other statics here it
    /// is mutable and shared, so a value written for one level stays until it is written again.
    /// </summary>
    public static Select select = new(true, false, 1, 1);
    public static Attack attack = new();
    public static int propBombRange = 2;
    public static int showSelectedType = 2;
    public static int propFlameEnergyCapacity = 7;
    public static int ballDeadsSoundMaxCount = 7;
    public static int ballWeightScore = 10;
    public static int ballChompyMeetingType = 1;
    public static bool ballBlackHolePriority = false;
    public static bool ballFallImmediately = true;
    public static int ballStarAltitude = 7;
    public static bool ballShowLocation = false;
    public static bool ballChompyCanEatHiddenCloak = false;
    public static bool propBombEffect = true;
    public static bool shootballDieImmediately = true;
    public static bool ballPitcherShootRandomLocation = false;
    public static bool ballPiecherShootSerial = true;
    public static float coverScaleIfExistFlip = 1.0f;
    public static float coverScaleIfExistMask = 0.8f;
    public static float coverScaleIfExistLamber = 0.8f;
    public static bool coverWoolDiedByCollision = false;
    public static bool propBombCollision = true;
    public static bool propBigBombCollision = true;
    public static bool propFreeBombCollision = true;
    public static bool propBlackHoleCollision = true;
    public static int propBlackHoleEatType = 1;
    public static int SPACE_LINE_EXT = 0;
    /// <summary>
    /// Dotted text, not a number: compared as a string, "1.1.180" sorts before "1.1.99".
    /// </summary>
    public static string version = "1.1.180";
}
