using Deckline.Platform;

namespace Deckline.Incrementals;

/// <summary>
/// Opens the upgrade panel before its first frame. For whoever watches the demo it also prints each refresh event
/// ("refresh key=… step=… bought=…") and "upgrades: panel shown" once the panel can be tapped.
/// </summary>
public sealed class Demo_Incrementals : Component
{
    private IncrementalManager? m_Manager;

    protected internal override void OnCreate()
    {
        m_Manager = IncrementalManager.Instance;
        if (m_Manager is not null) m_Manager.onRefreshIncremental += OnRefreshIncremental;
        IncrementalView.OnTransitionFinished += OnPanelTransitionFinished;
    }

    protected internal override void OnBeforeFirstFrame() => IncrementalView.Instance?.Show();

    protected internal override void OnDestroyed()
    {
        if (m_Manager is not null) m_Manager.onRefreshIncremental -= OnRefreshIncremental;
        IncrementalView.OnTransitionFinished -= OnPanelTransitionFinished;
    }

    private static void OnRefreshIncremental(string _Key, int _Step, bool _Unlocked) =>
        Log.Info($"refresh key={_Key} step={_Step} bought={(_Unlocked ? "true" : "false")}");

    private void OnPanelTransitionFinished()
    {
        if (IncrementalView.Instance is { } view && view.Owner.Scene == Owner.Scene && view.IsVisible()) Log.Info("upgrades: panel shown");
    }
}
