/*
 * Keeps one factory delegate per atom kind name, matched by ordinal comparison.
 */
namespace ZoqCoreEx;

public delegate UI_TutorAtomBaseData CreateTutorAtomBaseDataDelegate();

/// <summary>Factories of the atom kinds by name, for the authoring tool's menu.</summary>
public sealed class UI_TutorAtomBaseDataManager : SingletonHideInHierarchy<UI_TutorAtomBaseDataManager>
{
    readonly Dictionary<string, CreateTutorAtomBaseDataDelegate> RegistCreateTutorAtomBaseDataDic_ = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a name again replaces its earlier factory instead of throwing.
    /// </summary>
    public void RegistTutorAtomBaseData(string DataName, CreateTutorAtomBaseDataDelegate delegateFunc)
        => RegistCreateTutorAtomBaseDataDic_[DataName] = delegateFunc;

    /// <summary>
    /// Hands out the live dictionary, so a caller's changes alter the registrations themselves.
    /// </summary>
    public Dictionary<string, CreateTutorAtomBaseDataDelegate> GetRegistCreateTutorAtomBaseDataDic() => RegistCreateTutorAtomBaseDataDic_;
}
