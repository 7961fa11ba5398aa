using Engine;

/// <summary>
/// A strip of five made-up avatars that scrolls past while an opponent is matched. The first avatar is built from
/// the seed the strip stores as the opponent's, so the strip that stops shows the opponent.
/// </summary>
public sealed class Avatar_list : Behaviour
{
    public const int Count = 5, SeedStep = 561555;

    public List<Transform> avatars = new();
    public List<UIPartData> finalAvatar = new();

    /// <summary>The uid text of avatar <paramref name="i"/> of a strip seeded with <paramref name="seed"/>, in 32-bit arithmetic.</summary>
    public static string Uid(int seed, int i) => unchecked(seed * 6000 + i * SeedStep).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void InitAvatar()
    {
        var avatars = AvatarSystem.GetInstance();
        if (avatars == null) return;
        var seed = (int)ServerClock.RealTime();
        for (var i = 0; i < Count && i < this.avatars.Count; i++)
        {
            var parts = avatars.GetUIPartDatas(avatars.CrystalCreateAvatarByUID(Uid(seed, i)));
            if (i == 0)
            {
                var sing = SingingSystem.GetInstance();
                if (sing != null) sing.EnermyAvatarSeed = seed;
                finalAvatar = parts;
            }
            Avatar.DrawParts(this.avatars[i], parts, UIFormSingingStars.AvatarScale, (part, entry) => part.SetData(entry, 0.7f));
        }
    }

    public Transform AvatarLocation(int i) => i >= 0 && i < avatars.Count ? avatars[i] : Transform;

    public List<UIPartData> GetFinalAvatar() => finalAvatar;
}
