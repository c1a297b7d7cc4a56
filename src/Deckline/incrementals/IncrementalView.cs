using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Incrementals;

/// <summary>The upgrade panel: one button per upgrade, cloned from the template in the order they are registered.</summary>
public sealed class IncrementalView : View<IncrementalView>
{
    public RectTransform m_ButtonContainer = null!;
    public Template m_ButtonPrefab = null!;

    private IncrementalManager? m_IncrementalManager;
    private List<IncrementalButton>? m_Buttons;
    private List<IncrementalData>? m_Incrementals;

    /// <summary>The buttons in panel order; none before the first upgrade is registered.</summary>
    public IReadOnlyList<IncrementalButton> Buttons => m_Buttons ?? (IReadOnlyList<IncrementalButton>)Array.Empty<IncrementalButton>();

    protected internal override void OnCreate()
    {
        base.OnCreate();
        m_IncrementalManager = IncrementalManager.Instance;
    }

    public void RegisterIncremental(IncrementalData _Data)
    {
        // the controller may be created first and register before this panel's own creation
        m_Buttons ??= new List<IncrementalButton>();
        m_Incrementals ??= new List<IncrementalData>();
        var button = Scene.Instantiate<IncrementalButton>(m_ButtonPrefab, m_ButtonContainer);
        button.Init(m_Buttons.Count, _Data);
        m_Buttons.Add(button);
        m_Incrementals.Add(_Data);
    }

    public void RefreshButtons()
    {
        if (m_Buttons == null || m_Incrementals == null) return;
        for (var i = 0; i < m_Buttons.Count; i++)
        {
            var d = m_Incrementals[i];
            var step = d.GetStep();
            m_Buttons[i].Refresh(step, d.GetPrice(step), d.GetFormatedValue(step), d.IsBuyable(step), d.IsMax(step));
        }
    }

    public void OnButtonTap(int _Index)
    {
        if (m_Incrementals == null || _Index < 0 || _Index >= m_Incrementals.Count)
        {
            Log.Error($"IncrementalView: no upgrade at index {_Index}");
            return;
        }
        m_IncrementalManager ??= IncrementalManager.Instance;
        if (m_IncrementalManager is null) Log.Error("IncrementalView: the scene has no IncrementalManager");
        else m_IncrementalManager.OnButtonTap(m_Incrementals[_Index]);
    }
}
