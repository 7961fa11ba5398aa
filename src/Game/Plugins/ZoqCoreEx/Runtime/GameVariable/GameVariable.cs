/*
 * Pairs a designer-declared default with a current value, which GameVariablesManager changes in
 * place on this same record.
 */
using System.Text.Json.Serialization;

namespace ZoqCoreEx;

/// <summary>A named integer designers declare with a default; it lives in memory only.</summary>
public sealed class GameVariable
{
    public enum GameVariableType { eLocal = 0, eGloble = 1, eOther = 2 }

    public string mName_ = "";
    public int mDefaultValue_;
    /// <summary>
    /// Kept out of the JSON, so a deserialized record holds 0 here until ResetToDefaultValue copies
    /// the default in.
    /// </summary>
    [JsonIgnore] public int mValue_;
    public GameVariableType mType_ = GameVariableType.eLocal;
    public string mDescription_ = "";

    public GameVariable() { }

    public GameVariable(string n, int d, GameVariableType t)
    {
        mName_ = n;
        mDefaultValue_ = d;
        mValue_ = d;
        mType_ = t;
    }

    public void ResetToDefaultValue() => mValue_ = mDefaultValue_;
    public void SetValue(int v) => mValue_ = v;
    public void ChangeValue(int v) => mValue_ += v;
    public int GetValue() => mValue_;
}
