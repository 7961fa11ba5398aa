/// <summary>
/// The model of one board cell: the 34-byte record indexed by <see cref="Property"/>, the search marks,
/// the serial groups it belongs to and the marks the rules set while a turn resolves.
/// </summary>
public class TileModel
{
    const int LaserMax = 6;

    // Built once from the cover table; the questions below walk them.
    static readonly Property[] AttachmentSlots = CoverKinds.With(CoverFlags.Attachment);
    static readonly Property[] AboveSlots = CoverKinds.With(CoverFlags.Above);
    static readonly Property[] TopSlots = CoverKinds.With(CoverFlags.Top);
    static readonly Property[] ProtectorSlots = CoverKinds.With(CoverFlags.Protector);

    public byte[]? property;
    public bool isProcess;
    public bool isDropping;
    public HashSet<int> serials = new();
    public HashSet<int> tags = new();

    public TileModel()
    {
    }

    /// <summary>Copies up to 34 bytes of a record; a laser above the highest level is lowered to it.</summary>
    public TileModel(byte[] bytes)
    {
        property = new byte[(int)Property.eCount];
        Array.Copy(bytes, property, Math.Min(bytes.Length, property.Length));
        if (property[(int)Property.eLaser] > LaserMax) property[(int)Property.eLaser] = LaserMax;
    }

    public void Init(TileModel tile)
    {
        Reset();
        if (tile.property != null)
        {
            property ??= new byte[(int)Property.eCount];
            Array.Copy(tile.property, property, Math.Min(tile.property.Length, property.Length));
        }
        isProcess = tile.isProcess;
        isDropping = tile.isDropping;
        // Added one by one: a set handed to UnionWith is walked through its interface, a boxed enumerator on
        // every copy of a marked cell's pop.
        foreach (var t in tile.tags) tags.Add(t);
        foreach (var s in tile.serials) serials.Add(s);
    }

    public TileModel Clone()
    {
        var copy = new TileModel
        {
            property = (byte[]?)property?.Clone(),
            isProcess = isProcess,
            isDropping = isDropping,
        };
        copy.tags.UnionWith(tags);
        copy.serials.UnionWith(serials);
        return copy;
    }

    public void Reset()
    {
        isProcess = false;
        isDropping = false;
        if (property == null) return;
        Array.Clear(property);
        tags.Clear();
        serials.Clear();
    }

    byte[] Record() => property ??= new byte[(int)Property.eCount];

    public BallType TypeId() => (BallType)PropertyValue(Property.eBall);
    public void SetTypeId(BallType id) => Record()[(int)Property.eBall] = (byte)id;
    public bool IsUsed() => HasProperty(Property.eBall);
    public int SecondColor() => PropertyValue(Property.eColor);
    public void SetSecondColor(int id) => Record()[(int)Property.eColor] = (byte)id;
    public bool IsColorBall() => PropertyUtil.IsColorBall(TypeId()) || SecondColor() != 0;

    public int PropertyValue(Property p) => property == null ? 0 : property[(int)p];
    public bool HasProperty(Property p) => PropertyValue(p) != 0;
    public bool HasProperty(Property p, int value) => PropertyValue(p) == (byte)value;

    // The array form walks by index, so the family tests below allocate no enumerator.
    public bool HasAnyProperty(Property[] ps)
    {
        for (var i = 0; i < ps.Length; i++)
            if (HasProperty(ps[i])) return true;
        return false;
    }

    public bool HasAnyProperty(IEnumerable<Property> ps)
    {
        foreach (var p in ps)
            if (HasProperty(p)) return true;
        return false;
    }

    public void SetProperty(Property p, int value) => Record()[(int)p] = (byte)value;
    public void ResetProperty(Property p) => SetProperty(p, 0);

    public void Reduce(Property p)
    {
        var v = PropertyValue(p);
        if (v > 0) SetProperty(p, v - 1);
    }

    public void UnLock() => Reduce(Property.eLock);
    public bool IsFlipClose() => PropertyValue(Property.eFlip) > 1;
    public bool IsCloakHide() => PropertyValue(Property.eCloak) == 2;
    public bool IsBall(BallType t) => TypeId() == t;

    public bool IsAnyBall(IEnumerable<BallType> ts)
    {
        var own = TypeId();
        foreach (var t in ts)
            if (t == own) return true;
        return false;
    }

    /// <summary>typeId is a real kind and matches the bubble or its second colour.</summary>
    public bool IsEqual(int typeId)
        => property != null && typeId != 0 && (typeId == PropertyValue(Property.eBall) || typeId == SecondColor());

    /// <summary>Matches colour by kind, second colour or a mirror bubble of that colour.</summary>
    public bool SameColor(int color)
    {
        var kind = PropertyValue(Property.eBall);
        return color == kind || color == SecondColor()
            || (PropertyUtil.IsMirrorBall((BallType)kind) && kind == color + 48);
    }

    /// <summary>The direction a cobweb piece points to: 2^(v-1), kNone for no cobweb.</summary>
    public BallAlignement CobwebAlignment()
    {
        var v = PropertyValue(Property.eCobweb);
        return v == 0 ? BallAlignement.kNone : (BallAlignement)(1 << (v - 1));
    }

    public void SetTag(BallType t) => tags.Add((int)t);
    public void EraseTag(BallType t) => tags.Remove((int)t);
    public bool HasTag(BallType t) => tags.Contains((int)t);
    public void SetTag(Property p) => tags.Add(-(int)p);
    public void EraseTag(Property p) => tags.Remove(-(int)p);
    public bool HasTag(Property p) => tags.Contains(-(int)p);

    public bool HasAnyTag(IEnumerable<Property> ps)
    {
        foreach (var p in ps)
            if (HasTag(p)) return true;
        return false;
    }

    public bool HasAttachment() => HasAnyProperty(AttachmentSlots);
    public bool HasAbove() => HasAnyProperty(AboveSlots);
    public bool HasTop() => HasAnyProperty(TopSlots);
    public bool HasProtectorProperty() => HasAnyProperty(ProtectorSlots);

    public bool HasCoverProperty() => HasCoverCounted(CoverFlags.CountsAsCover);
    public bool HasCoverPropertyPreventDyeing() => HasCoverCounted(CoverFlags.PreventsDyeing);
    public bool HasCoverPropertyWithoutCountdown() => HasCoverCounted(CoverFlags.CountsWithoutCountdown);
    public bool HasCoverPropertyWithoutCountdownEnterProp() => HasCoverCounted(CoverFlags.CountsEnteringProp);

    // Slots 2-33 whose row counts for the question; an open flip (1) never counts.
    bool HasCoverCounted(CoverFlags question)
    {
        if (property == null) return false;
        for (var p = Property.eSlime; p < Property.eCount; p++)
        {
            var v = property[(int)p];
            if (v == 0 || !CoverKinds.Of(p).Has(question)) continue;
            if (p == Property.eFlip && v == 1) continue;
            return true;
        }
        return false;
    }

    public bool CanDestroyByBomb() => true;

    public bool CanDestroyByProp()
    {
        if (HasProperty(Property.eIronChains) || IsCloakHide()) return false;
        return !BallKinds.Has(TypeId(), KindFlags.PropProof);
    }
}
