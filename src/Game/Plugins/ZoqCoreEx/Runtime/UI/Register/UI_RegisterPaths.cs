/*
 * Turns an asset's folder and file name into the path given to Resources.Load.
 */
namespace ZoqCoreEx;

internal static class UI_RegisterPaths
{
    /// <summary>"Resources/ZoqCoreEx" + "UI_LayerRegisterData.asset" → "ZoqCoreEx/UI_LayerRegisterData".</summary>
    public static string ResourcePathOf(string dataFilePath, string dataFileName)
    {
        const string prefix = "Resources/";
        const string suffix = ".asset";
        // The match is ordinal, so case counts; a folder or file name lacking its prefix or suffix
        // passes through unchanged.
        var folder = dataFilePath.StartsWith(prefix, StringComparison.Ordinal) ? dataFilePath[prefix.Length..] : dataFilePath;
        var file = dataFileName.EndsWith(suffix, StringComparison.Ordinal) ? dataFileName[..^suffix.Length] : dataFileName;
        return folder + "/" + file;
    }
}
