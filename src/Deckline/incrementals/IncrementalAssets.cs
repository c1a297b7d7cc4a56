using Deckline.Platform.Data;

namespace Deckline.Incrementals;

/// <summary>Reads the upgrade assets; a file that is malformed or cannot be used is reported with its name and left out.</summary>
public static class IncrementalAssets
{
    public const string c_Folder = "Incrementals";

    /// <summary>The most steps an upgrade may have (-1 is no limit); the shipped ones have up to 5.</summary>
    public const int c_MaxSteps = 1000;

    /// <summary>The usable upgrades with their file names, in file-name order; each problem is logged and added to the list.</summary>
    public static IReadOnlyList<(string File, IncrementalData Data)> Load(ResourceCatalogue _Resources, List<AssetError> _Errors) =>
        _Resources.LoadAllNamed<IncrementalData>(c_Folder, _Errors, Check);

    private static IEnumerable<AssetError> Check(IncrementalData _Data, string _File)
    {
        if (string.IsNullOrWhiteSpace(_Data.m_Key)) yield return new AssetError(_File, 0, "m_Key", "an upgrade needs a key");
        if (string.IsNullOrWhiteSpace(_Data.m_NameText)) yield return new AssetError(_File, 0, "m_NameText", "an upgrade needs a name");
        if (_Data.m_Icon is null) yield return new AssetError(_File, 0, "m_Icon", "an upgrade needs an icon");
        if (_Data.m_ValueFormat is null) yield return new AssetError(_File, 0, "m_ValueFormat", "must not be null");
        if (_Data.m_MaxStep < -1) yield return new AssetError(_File, 0, "m_MaxStep", $"{_Data.m_MaxStep} is neither a step count nor -1 (no limit)");
        else if (_Data.m_MaxStep > c_MaxSteps)
            yield return new AssetError(_File, 0, "m_MaxStep", $"{_Data.m_MaxStep} steps is above the limit of {c_MaxSteps} (-1 for no limit)");
        if (!float.IsFinite(_Data.m_Factor) || _Data.m_Factor <= 0f)
            yield return new AssetError(_File, 0, "m_Factor", "the price factor must be a number above 0");
    }
}
