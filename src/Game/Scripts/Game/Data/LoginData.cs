using Engine;
using Engine.Serialization;
using Zoq.Utils;

/// <summary>The records exchanged with the cloud copies of the player's progress.</summary>
public class LoginData
{
    /// <summary>The part of the player record that travels to the cloud.</summary>
    public class UserDefaultInfo
    {
        /// <summary>Where the record replaced by a cloud copy is kept, so a bad choice can be undone by hand.</summary>
        public const string ReplacedBackupFileName = "UserConfigBeforeCloud";

        public int topLevelId;
        public bool isRemoveAds;
        public Dictionary<ItemType, int>? items = new();
        public Dictionary<int, int>? stars = new();
        public ChallengeRef? challengeRef = new();
        public CardRef? cardRef = new();
        public AvatarRef? avatarRef = new();
        /// <summary>
        /// The player's game-server secrets, in the cloud-store copy only: that copy is opened by the player's own
        /// account, while the game server's copy can be read only with the secret already.
        /// </summary>
        [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
        public Dictionary<string, string>? serverSecrets;

        static UserManager Record => UserManager.GetInstance()!;

        /// <summary>Fills the payload from the player record as it is now and answers its JSON text; with the secrets for the cloud store.</summary>
        public string GetLocalData(bool withSecrets = false)
        {
            serverSecrets = withSecrets ? PlayerSecrets.All() : null;
            var user = Record.user;
            topLevelId = Record.GetTopLevelId();
            items = Record.GetItems();
            stars = Record.GetLevelStars();
            challengeRef ??= new ChallengeRef();
            var challenge = user.challengeRef;
            if (challenge != null)
            {
                challengeRef.formShowDays = challenge.formShowDays;
                challengeRef.finishLevelId = challenge.finishLevelId == null ? null : new List<int>(challenge.finishLevelId);
                challengeRef.videoOverId = challenge.videoOverId;
            }
            isRemoveAds = Record.IsRemoveAds;
            avatarRef = user.avatarRef;
            return Json.ToJson(this);
        }

        /// <summary>
        /// Why this copy cannot replace the local record (a level or count out of range), or null when it can.
        /// A copy comes from outside the device, so nothing of it is applied before all of it is checked.
        /// </summary>
        public string? InvalidBecause()
        {
            var max = LevelManager.MAX_LEVEL_COUNT;
            if (topLevelId < 1 || topLevelId > max) return $"top level {topLevelId} is outside 1..{max}";
            if (items != null)
                foreach (var (kind, count) in items)
                {
                    if (!Enum.IsDefined(kind)) return $"unknown item kind {(int)kind}";
                    if (count < 0) return $"item {kind} has a negative count {count}";
                }
            if (stars != null)
                foreach (var (level, count) in stars)
                    if (level < 1 || level > max || count < 0 || count > 3) return $"stars {count} for level {level} are out of range";
            if (challengeRef != null)
                foreach (var id in (challengeRef.finishLevelId ?? []).Concat(challengeRef.videoOverId ?? []))
                    if (id < 0) return $"challenge level {id} is out of range";
            if (serverSecrets != null)
                foreach (var (uid, secret) in serverSecrets)
                    if (!PlayerSecrets.IsUid(uid) || !PlayerSecrets.IsSecret(secret ?? "")) return "a server secret is not one the server takes";
            return null;
        }

        /// <summary>
        /// Replaces local progress with this copy and saves the record, keeping the replaced record aside first.
        /// A copy that does not pass <see cref="InvalidBecause"/> is refused, logged, and changes nothing.
        /// </summary>
        public bool UseCloud()
        {
            var why = InvalidBecause();
            if (why != null)
            {
                Log.Error($"UserDefaultInfo: the cloud copy is refused and the local record kept: {why}");
                return false;
            }
            var manager = Record;
            var user = manager.user;
            FileCacheUtil.WriteLocal(ReplacedBackupFileName, RecordSerializer.Serialize(user));

            manager.SetTopLevelId(topLevelId);
            manager.SetLevelStars(stars ?? new());
            manager.SetItems(items ?? new());
            if (!manager.IsRemoveAds && isRemoveAds) ADsLogic.CloseBanner(false);
            manager.IsRemoveAds = isRemoveAds;
            if (challengeRef != null && user.challengeRef != null)
            {
                user.challengeRef.formShowDays = challengeRef.formShowDays;
                if (challengeRef.finishLevelId != null) user.challengeRef.finishLevelId = new SortedSet<int>(challengeRef.finishLevelId);
                user.challengeRef.videoOverId = challengeRef.videoOverId;
                // The challenge keeps its own copy of the record's sets; it must see the copy's.
                ChallengeSystem.GetInstance()?.Load();
            }
            // A race joined or a drill season dug on this device does not belong to the copy's progress: both start over.
            if (UnicornSystem.GetInstance() is { } race)
            {
                race.ResetData();
                race.SaveData(false);
            }
            user.drillRef?.ResetData();
            DrillSystem.GetInstance()?.ResetLayoutData();
            if (avatarRef != null)
            {
                user.avatarRef = avatarRef;
                AvatarSystem.GetInstance()?.Load();
            }
            UseCloudTeachData();
            // The copy's secrets are the ones its rows on the game server answer to.
            if (serverSecrets != null) PlayerSecrets.Adopt(serverSecrets);
            manager.Save();
            return true;
        }

        /// <summary>The tutorial flags a player this far along has already seen.</summary>
        public void UseCloudTeachData()
        {
            var openLevel = RunDataManager.GetInstance()?.GetRunDataAsset<RDChallengeData>()?.openLevel ?? int.MaxValue;
            if (topLevelId >= openLevel && ChallengeSystem.GetInstance() is { } challenge)
            {
                challenge.IsTeach = true;
                challenge.SaveData();
            }
            if (topLevelId < 40) return;
            if (CardSystem.GetInstance() is { } cards)
            {
                cards.SetPreview();
                cards.SetTeach(false);
            }
            if (topLevelId < 45) return;
            Record.IsRankTeach = true;
            if (LeaderboardSystem.GetInstance() is { } rank) rank.IsShowRedPoint = true;
        }
    }

    /// <summary>The daily-challenge part of the payload.</summary>
    public class ChallengeRef
    {
        public int formShowDays;
        public List<int>? finishLevelId;
        public List<int>? videoOverId;
    }

    /// <summary>The signed-in social-network user as the SDK reports it.</summary>
    public class FBInfo
    {
        public string? id;
        public string? name;
        public string? picture;

        public bool IsComplete => !string.IsNullOrEmpty(id) && !string.IsNullOrEmpty(name) && !string.IsNullOrEmpty(picture);

        /// <summary>The user in the SDK's text, or null (logged) when it is not one.</summary>
        public static FBInfo? Parse(string? text) => Json.FromJson<FBInfo>(text, "social-network user");
    }

    /// <summary>The game server's answer to a pull.</summary>
    public class FBUserData
    {
        public int status = -1;
        public UserDefaultInfo? data;
        public string? msg;
    }
}
