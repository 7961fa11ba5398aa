namespace ZoqCoreEx;

/// <summary>A placeholder's source in an analytics event template.</summary>
public class TrackEventParameterBase
{
    public enum TrackEventParameterTypes { eBase = 0, eCodeBind = 1, eCodeFill = 2 }

    public new virtual TrackEventParameterTypes GetType() => TrackEventParameterTypes.eBase;
    public virtual TrackEventParameterBase Clone() => new();
    public virtual string GetValue() => "";
}

/// <summary>Filled by a value function code registered under <see cref="mCodeBindName_"/>.</summary>
public sealed class TrackEventParameterCodeBind : TrackEventParameterBase
{
    public string mCodeBindName_ = "";

    public override TrackEventParameterTypes GetType() => TrackEventParameterTypes.eCodeBind;
    public override TrackEventParameterBase Clone() => new TrackEventParameterCodeBind { mCodeBindName_ = mCodeBindName_ };
    public override string GetValue() => mCodeBindName_;
}

/// <summary>Filled by the next value the calling code passes in.</summary>
public sealed class TrackEventParameterCodeFill : TrackEventParameterBase
{
    public string mCodeFillName_ = "";
    public string mCodeFillTips_ = "";

    public override TrackEventParameterTypes GetType() => TrackEventParameterTypes.eCodeFill;
    public override TrackEventParameterBase Clone() => new TrackEventParameterCodeFill { mCodeFillName_ = mCodeFillName_, mCodeFillTips_ = mCodeFillTips_ };
    public override string GetValue() => mCodeFillName_;
}

/// <summary>Parameters in content JSON, each tagged with its kind in "type".</summary>
public sealed class TrackEventParameterListConverter : KindTaggedListConverter<TrackEventParameterBase>
{
    protected override string Owner => "TrackEventConfigDatas";
    protected override string EntryName => "parameter";
}
