using System.Text.RegularExpressions;
using Engine;

namespace ZoqCoreEx;

/// <summary>
/// Builds an analytics event's category and content texts from the designer's table and hands them to the
/// sender the application installs; the framework itself sends nothing.
/// </summary>
public sealed partial class TrackEventManager : Singleton<TrackEventManager>
{
    Action<string, string>? mExecuteCallBack_;
    readonly Dictionary<string, Func<string>> mRegisteredBindParameterCallBackDic_ = new(StringComparer.Ordinal);
    TrackEventConfigDatas? mTrackEventConfigDatas_;
    string?[] mTempUseStringArray_ = new string?[10];

    public void Init(Action<string, string>? callback)
    {
        mTrackEventConfigDatas_ = Resources.Load<TrackEventConfigDatas>(TrackEventConfigDatas.ResourcePath);
        mExecuteCallBack_ = callback;
    }

    public void RegisterTrackEventExecuteCallBack(Action<string, string>? callback) => mExecuteCallBack_ = callback;

    public void RegisterBindParameterCallBack(string parameterName, Func<string> callBack) => mRegisteredBindParameterCallBackDic_[parameterName] = callBack;

    public bool UnRegisterBindParameterCallBack(string parameterName)
    {
        mRegisteredBindParameterCallBackDic_.Remove(parameterName);
        return false;
    }

    public void TrackEvent(int trackEventindex, List<string>? parameterList)
    {
        var table = mTrackEventConfigDatas_;
        if (table == null || trackEventindex < 0 || trackEventindex >= table.mDatas_.Count) return;
        var e = table.mDatas_[trackEventindex];
        var fill = 0;
        var category = Build(e.mCategoryStr_, e.mCategoryParametersList_, parameterList, ref fill);
        var content = Build(e.mContentStr_, e.mContentParametersList_, parameterList, ref fill);
        mExecuteCallBack_?.Invoke(category, content);
    }

    string Build(string? template, List<TrackEventParameterBase> parameters, List<string>? values, ref int fill)
    {
        template ??= "";
        if (parameters.Count == 0 || template.Length == 0) return template;
        CreateOrResizeTempStringArraySize(parameters.Count);
        var slot = 0;
        foreach (var p in parameters)
        {
            switch (p.GetType())
            {
                case TrackEventParameterBase.TrackEventParameterTypes.eCodeFill:
                    mTempUseStringArray_[slot++] = values != null && fill < values.Count ? values[fill] : "";
                    fill++;
                    break;
                case TrackEventParameterBase.TrackEventParameterTypes.eCodeBind
                    when mRegisteredBindParameterCallBackDic_.TryGetValue(p.GetValue(), out var bound):
                    mTempUseStringArray_[slot++] = bound();
                    break;
            }
        }
        return Format(template, mTempUseStringArray_);
    }

    /// <summary>
    /// Replaces each {i} by slot i. A number past the slots has no value and gives empty text, so a template
    /// that expects more values than its event supplies still sends, instead of failing to format.
    /// </summary>
    static string Format(string template, string?[] slots)
        => Placeholder().Replace(template, m => int.TryParse(m.Groups[1].ValueSpan, out var i) && i < slots.Length ? slots[i] ?? "" : "");

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();

    public void CreateOrResizeTempStringArraySize(int newSize)
    {
        if (newSize <= 0) return;
        if (mTempUseStringArray_.Length >= newSize) Array.Clear(mTempUseStringArray_);
        else mTempUseStringArray_ = new string?[newSize];
    }
}
