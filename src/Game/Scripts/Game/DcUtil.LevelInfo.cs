/*
 * Holds the figures of one level attempt and turns them into the JSON array of one object that
 * goes out as the levelInfo form field. DcUtil keeps a single record and reuses it: StartLevel
 * resets and opens it, play counts into it, and WinLevel, FailLevel or ExitLevel closes it. Upload
 * then raises the win, fail or exit count from levelState, which has to happen before
 * ConvertToLevelInfoString reads those counts.
 */
using System.Globalization;
using System.Text;

public sealed partial class DcUtil
{
    public sealed class LevelInfo
    {
        public int levelId, levelState, stars;
        public float startTime, endTime;
        public int remainStep;
        public int[] prop = new int[6];
        public string version = "";
        public int failCount, winCount, exitCount, goldenMark, streak;
        public int videoRetry, costRetry, payRetry;
        /// <summary>
        /// -1 stands for "not recorded", since 0 steps left is a real result; WinLevel stores the
        /// steps only for a first-try win without retries.
        /// </summary>
        public int fristRemainStep = -1, fristRemainTarget = -1;
        public bool isFristStepZero, isFirstEnter;
        public string countryCode = "WW";
        public bool ability;
        /// <summary>
        /// Set by GetVer; while it is empty, UploadLevelInfo skips the "start_level" event and only
        /// starts the form post.
        /// </summary>
        public string lvlType = "";
        public bool isBuySteps;
        public int freeBombGet, freeRocketGet;
        public List<int> AIResult = new();
        public List<int> TargetNumPerFail = new();
        public ShootData shootData = new();
        public int repeat = -1;

        public sealed class ShootData
        {
            public int invalid_shots, max_combos, combo_times, line_stay, large_drops, epic_drops, large_clear, epic_clear;

            public void Reset() => invalid_shots = max_combos = combo_times = line_stay = large_drops = epic_drops = large_clear = epic_clear = 0;
        }

        public int RetryCount() => videoRetry + costRetry + payRetry;

        /// <summary>Clears the per-attempt values; streak, country, ability, category, free-booster counts and the lists stay.</summary>
        public void Reset()
        {
            // Clears levelId, so StartLevel compares it with the new level before calling here.
            levelId = levelState = stars = remainStep = 0;
            startTime = endTime = 0;
            failCount = winCount = exitCount = goldenMark = 0;
            videoRetry = costRetry = payRetry = 0;
            prop = new int[6];
            version = "";
            isFristStepZero = isFirstEnter = isBuySteps = false;
            fristRemainStep = fristRemainTarget = -1;
            shootData.Reset();
            repeat = -1;
        }

        public string ConvertToLevelInfoString()
        {
            var r = RetryCount();
            var sb = new StringBuilder("[{");
            sb.Append("\"level_id\":").Append(D(levelId));
            // Writes its comma first, so level_id must already stand in the object; keys go in
            // unescaped.
            void Pair(string key, int value) => sb.Append(",\"").Append(key).Append("\":").Append(D(value));
            static int F(bool b) => b ? 1 : 0;
            Pair("win_times", winCount);
            Pair("fail_times", failCount);
            Pair("exit_times", exitCount);
            Pair("golden_mark", goldenMark);
            // Whole seconds, fraction dropped: 75.9 becomes 75. Needs endTime stamped by
            // CloseCommon.
            Pair("avg_time", (int)(endTime - startTime));
            Pair("star_1", F(stars == 1));
            Pair("star_2", F(stars == 2));
            Pair("star_3", F(stars == 3));
            Pair("first_move_0", F(isFristStepZero));
            Pair("avg_moves_revival_0", winCount != 0 && r == 0 ? fristRemainStep : -1);
            Pair("avg_target_revival_0", fristRemainTarget);
            Pair("revival_video_times", videoRetry);
            Pair("revival_coin_times", costRetry);
            Pair("revival_iap_times", payRetry);
            // Keys count from 1, so prop[0] is sent as props1; an array shorter than six would
            // throw here.
            for (var i = 0; i < 6; i++) Pair("props" + D(i + 1), prop[i]);
            // At most one flag per outcome is 1: a win after three retries sets only
            // success_revival_more2, and the fail flags stay 0.
            foreach (var (kind, count) in new[] { ("success", winCount), ("fail", failCount) })
            {
                Pair(kind + "_revival_0", F(count != 0 && r == 0));
                Pair(kind + "_revival_1", F(count != 0 && r == 1));
                Pair(kind + "_revival_2", F(count != 0 && r == 2));
                Pair(kind + "_revival_more2", F(count != 0 && r > 2));
            }
            // The country comes from outside; it is written as a JSON string so a quote in it cannot break the record.
            sb.Append(",\"country\":").Append(System.Text.Json.JsonSerializer.Serialize(countryCode, (System.Text.Json.Serialization.Metadata.JsonTypeInfo<string>)TextOnly.GetTypeInfo(typeof(string))));
            return sb.Append("}]").ToString();
        }

        /// <summary>
        /// The relaxed encoder still escapes quotes and backslashes; UploadBody URL-encodes the
        /// whole text afterwards.
        /// </summary>
        static readonly System.Text.Json.JsonSerializerOptions TextOnly = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping, TypeInfoResolver = PlainJsonContext.Default };

        /// <summary>
        /// Invariant culture keeps the minus of -1 a plain ASCII sign, as JSON requires.
        /// </summary>
        static string D(int v) => v.ToString(CultureInfo.InvariantCulture);
    }
}
