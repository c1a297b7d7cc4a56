using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.UI;

namespace Deckline.Incrementals;

/// <summary>
/// Loads the upgrades once at creation, lists them in their panel in ascending order, reports their values by key
/// and raises the refresh event: once per upgrade before the first frame, and for each upgrade bought.
/// </summary>
public sealed class IncrementalManager : SingletonMB<IncrementalManager>
{
    public delegate void RefreshIncremental(string _Key, int _Step, bool _Unlocked);

    public event RefreshIncremental? onRefreshIncremental;

    private IncrementalView? m_IncrementalView;
    private readonly List<IncrementalData> m_Incrementals = new();
    private readonly Dictionary<string, IncrementalData> m_IncrementalDic = new(StringComparer.Ordinal);
    private IncrementalData? m_StepUpData;

    protected internal override void OnCreate()
    {
        m_IncrementalView = IncrementalView.Instance;
        if (m_IncrementalView is null) Log.Error("IncrementalManager: the scene has no IncrementalView, so no upgrade is shown");
        var loaded = IncrementalAssets.Load(Scene.Host.Resources, new List<AssetError>());
        // the file name breaks ties, so equal orders list the same way on every run
        var sorted = loaded.OrderBy(_A => _A.Data.m_Order).ThenBy(_A => _A.File, StringComparer.Ordinal);
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, data) in sorted)
        {
            if (files.TryGetValue(data.m_Key, out var first))
            {
                Log.Error($"{file}: field \"m_Key\": \"{data.m_Key}\" is already the key of {first}; this upgrade is left out");
                continue;
            }
            files.Add(data.m_Key, file);
            m_Incrementals.Add(data);
            m_IncrementalDic.Add(data.m_Key, data);
            m_IncrementalView?.RegisterIncremental(data);
        }
        m_IncrementalView?.RefreshButtons();
    }

    protected internal override void OnBeforeFirstFrame()
    {
        if (onRefreshIncremental == null) return;
        foreach (var data in m_Incrementals) onRefreshIncremental(data.m_Key, data.GetStep(), false);
    }

    /// <summary>Refreshes every button of the panel.</summary>
    public void Refresh() => m_IncrementalView?.RefreshButtons();

    /// <summary>A button of the panel was tapped: a buyable upgrade steps up.</summary>
    public void OnButtonTap(IncrementalData _Data)
    {
        m_StepUpData = _Data;
        if (_Data.IsBuyable(_Data.GetStep())) StepUp();
    }

    public void StepUp()
    {
        if (m_StepUpData is null) return;
        m_StepUpData.StepUp();
        onRefreshIncremental?.Invoke(m_StepUpData.m_Key, m_StepUpData.GetStep(), true);
        m_IncrementalView?.RefreshButtons();
    }

    /// <summary>
    /// The current value of the upgrade with that key. An unknown key is the caller's mistake and fails to it: a 0
    /// would pass for a real value and hide the mistyped key.
    /// </summary>
    public int GetIncrementalValue(string _Key)
    {
        if (m_IncrementalDic.TryGetValue(_Key, out var data)) return data.GetValue(data.GetStep());
        throw new KeyNotFoundException($"IncrementalManager: no upgrade has the key \"{_Key}\"");
    }
}
