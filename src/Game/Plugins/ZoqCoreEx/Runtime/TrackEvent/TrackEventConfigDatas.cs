/*
 * Models the event table that TrackEventManager loads from ResourcePath. Callers pick an event by
 * its position in mDatas_, so inserting or reordering entries changes which event an index
 * selects. Each entry pairs two text templates with parameter lists, whose values replace {0}, {1}
 * and so on in list order.
 */
using System.Text.Json.Serialization;

namespace ZoqCoreEx;

/// <summary>The designer's analytics event table; an event's index is its identity at run time.</summary>
public sealed class TrackEventConfigDatas
{
    public const string ResourcePath = "ZOQData/TrackEventConfigDatas";

    public List<TrackEventConfigData> mDatas_ = new();
    public TrackEventParameterCodeBindConfigDatas mTrackEventParameterCodeBindConfigDatas_ = new();
}

/// <summary>The bind-parameter names designers may use.</summary>
public sealed class TrackEventParameterCodeBindConfigDatas
{
    public List<TrackEventParameterCodeBindConfigData> mTrackEventParameterCodeBindConfigDatas = new();
}

public sealed class TrackEventParameterCodeBindConfigData
{
    public string mBindName_ = "";
    public string mDescription_ = "";
}

/// <summary>One event: category and content templates with numbered placeholders and their parameters.</summary>
public sealed class TrackEventConfigData
{
    public string mName_ = "";
    public string mDescription_ = "";
    public string? mEnumName_;
    public bool mGenerateFunction_ = true;
    public string mFunctionName_ = "";
    public string? mCategoryStr_ = "";
    public string? mContentStr_ = "";
    [JsonConverter(typeof(TrackEventParameterListConverter))]
    public List<TrackEventParameterBase> mCategoryParametersList_ = new();
    /// <summary>
    /// Code-fill entries here go on from where the category's stopped: if filling the category used
    /// two caller values, the first one here takes the third.
    /// </summary>
    [JsonConverter(typeof(TrackEventParameterListConverter))]
    public List<TrackEventParameterBase> mContentParametersList_ = new();

    /// <summary>
    /// Parameters are cloned one by one so that the copy shares none with this entry; a field added
    /// to the class must be added here too.
    /// </summary>
    public TrackEventConfigData Clone() => new()
    {
        mName_ = mName_,
        mDescription_ = mDescription_,
        mEnumName_ = mEnumName_,
        mGenerateFunction_ = mGenerateFunction_,
        mFunctionName_ = mFunctionName_,
        mCategoryStr_ = mCategoryStr_,
        mContentStr_ = mContentStr_,
        mCategoryParametersList_ = mCategoryParametersList_.Select(p => p.Clone()).ToList(),
        mContentParametersList_ = mContentParametersList_.Select(p => p.Clone()).ToList(),
    };
}
