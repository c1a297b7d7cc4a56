using System.Globalization;
using Deckline.Board;
using Deckline.Board.State;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Rules;
using Deckline.UI;

namespace Deckline.Editor;

/// <summary>
/// The level editor over the board: the grid of cells, the palette, the deck card, the size, undo and redo, the
/// live verdict, and Play, Save, Open, Make one like this and Back. The edit lives in the game's
/// <see cref="EditorSession"/>, so playing it reloads the scene and comes back to it as it was.
/// </summary>
public sealed class EditorView : View<EditorView>
{
    protected override bool CoversBoard => true;

    public RectTransform m_GridArea = null!;
    public Template m_CellPrefab = null!;
    public EditorLook m_Look = new();
    public EditorCellShape m_Shape = new();
    /// <summary>The palette's value buttons, lowest first, then the joker's.</summary>
    public List<Button> m_ValueButtons = new();
    public List<Button> m_ColorButtons = new();
    public Image m_ValueMark = null!;
    public Image m_ColorMark = null!;
    public EditorCell m_DeckCell = null!;
    public EditorCell m_BrushCell = null!;
    public Image m_Cursor = null!;
    public TextLabel m_SizeText = null!;
    public Button m_UndoButton = null!;
    public Button m_RedoButton = null!;
    public TextLabel m_VerdictText = null!;
    public Image m_ProgressFill = null!;
    public SceneObject m_Progress = null!;
    public TextLabel m_StatusText = null!;
    public string m_Letters = "";
    public Int2 m_CardValues;
    /// <summary>The verdict's and the status line's wording, by key without the "Editor/" of the scene's texts.</summary>
    public Dictionary<string, string> m_Texts = new();

    private static readonly HostEvent<Action<string, string>> s_Reported = new();

    /// <summary>What the editor did, for a program watching the game: a name and its values.</summary>
    public static event Action<string, string>? Reported { add => s_Reported.Add(value); remove => s_Reported.Remove(value); }

    internal static void Report(GameHost _Host, string _Name, string _Values) => s_Reported.Of(_Host)?.Invoke(_Name, _Values);

    private readonly EditorPathEntry m_Path = new();
    private EditorSession m_Session = null!;
    private EditorModel? m_Model;
    private EditorPalette? m_Palette;
    private UiEventSystem? m_Ui;
    private int m_ShownVersion = -1;
    private int m_AskedVersion = -1;
    private EditorVerdict? m_ShownVerdict;
    private string m_ShownState = "";
    private EditorCells m_Cells = null!;
    private bool m_Stroke;
    private char m_Colour;

    internal EditorModel? Model => m_Model;
    internal bool IsTyping => m_Path.IsTyping;
    internal IReadOnlyList<EditorCell> Cells => m_Cells.Cells;

    protected internal override void OnBeforeFirstFrame()
    {
        base.OnBeforeFirstFrame();
        if (EditorSession.Of(Scene.Host) is { IsOpen: true, Playing: null }) Show();
    }

    /// <summary>Opens the editor on the edit kept, or a blank board (the home screen's Create).</summary>
    public void Open()
    {
        EditorSession.For(Scene.Host).IsOpen = true;
        Show();
    }

    public override void Show()
    {
        Prepare();
        base.Show();
    }

    private void Prepare()
    {
        m_Session = EditorSession.For(Scene.Host);
        m_Session.IsOpen = true;
        if (m_Model != null) return;
        var settings = GameManager.Instance.RuleSettings;
        m_Palette = new EditorPalette(m_Letters, m_CardValues);
        m_Look.Learn(m_Palette);
        m_DeckCell.Show(EditorGrid.c_Empty, false, m_Look);
        m_Model = m_Session.Ensure(m_Palette, settings);
        m_Colour = m_Model.Brush.Length > 1 ? m_Model.Brush[^1] : m_Letters[0];
        m_Ui = Scene.FindFirst<UiEventSystem>();
        m_Cells = new EditorCells(m_GridArea, m_Cursor, m_Shape);
        m_Cells.Fill(Scene, m_CellPrefab, m_Model.MaxColumns * m_Model.MaxRows);
        if (m_Session.Message != null) SetStatus(m_Session.Message);
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!m_Visible || m_Model == null) return;
        TakeProposal();
        // the pause menu and the level select open over the editor: the keys and the pointer are theirs then
        if (m_Group.Interactable && !PauseView.Instance.IsVisible() && !LevelsView.Instance.IsVisible())
        {
            Point(Scene.Host.Pointer);
            EditorKeys.Run(this, Scene.Host.Keyboard);
        }
        if (m_Model.Version != m_AskedVersion) Ask();
        Refresh();
    }

    private void Ask()
    {
        var edited = m_AskedVersion >= 0;
        m_AskedVersion = m_Model!.Version;
        // back from playing the edit, its verdict is there already
        if (m_Session.Worker!.Latest.Version != m_AskedVersion) m_Session.Worker.Ask(m_Model.Grid, m_AskedVersion, m_Session.SourceFile);
        if (edited) m_Session.Autosave();
        s_Reported.Of(Scene.Host)?.Invoke("editor-edit", "version=" + m_AskedVersion.ToString(CultureInfo.InvariantCulture)
            + " cards=" + m_Model.Grid.CardCount.ToString(CultureInfo.InvariantCulture));
    }

    private void Refresh()
    {
        var model = m_Model!;
        var laid = m_Cells.LayOut(model.Grid, model.BoardSize);
        if (laid) m_SizeText.Text = Text("Size", model.Grid.Columns, model.Grid.Rows, model.BoardSize.x, model.BoardSize.y);
        if (laid || model.Version != m_ShownVersion)
        {
            m_ShownVersion = model.Version;
            ShowCells();
        }
        var verdict = m_Session.Worker!.Latest;
        if (ReferenceEquals(verdict, m_ShownVerdict)) return;
        m_ShownVerdict = verdict;
        var current = verdict.Version == m_AskedVersion;
        m_Progress.SetActive(current && !verdict.Done);
        m_ProgressFill.FillAmount = verdict.Progress is { } p ? (float)p.Fraction : 0f;
        if (!current) return;
        // progress comes often: the words change only with the depth, the state or the version
        var state = verdict.Done ? "done" : verdict.Progress is { } q ? q.Depth.ToString(CultureInfo.InvariantCulture) : "start";
        if (state == m_ShownState && !verdict.Done) return;
        m_ShownState = state;
        m_VerdictText.Text = EditorVerdictText.Format(verdict, m_Texts);
        if (verdict.Done) s_Reported.Of(Scene.Host)?.Invoke("editor-verdict", EditorVerdictText.Values(verdict));
    }

    private void ShowCells()
    {
        var model = m_Model!;
        m_Cells.Show(model.Grid, model.BoardSize, m_Look);
        m_DeckCell.Show(model.Grid.Deck, false, m_Look);
        m_BrushCell.Show(model.Brush, false, m_Look);
        m_UndoButton.Interactable = model.CanUndo;
        m_RedoButton.Interactable = model.CanRedo;
        var value = model.Brush == EditorPalette.c_Joker ? m_ValueButtons.Count - 1 : ValueIndex(model.Brush);
        if (value >= 0) EditorCells.Frame(m_ValueMark, m_ValueButtons[value]);
        var colour = m_Letters.IndexOf(m_Colour, StringComparison.Ordinal);
        if (colour >= 0) EditorCells.Frame(m_ColorMark, m_ColorButtons[colour]);
        m_ColorMark.Owner.SetActive(model.Brush != EditorPalette.c_Joker);
    }

    private int ValueIndex(string _Token) =>
        _Token.Length > 1 && int.TryParse(_Token.AsSpan(0, _Token.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v - m_CardValues.x : -1;

    // left paints along a drag begun on the grid, right erases, middle takes the cell's value as the brush
    private void Point(Pointer _Pointer)
    {
        if (!_Pointer.IsHeld) m_Stroke = false;
        if (!(_Pointer.IsHeld || _Pointer.WentDown || _Pointer.SecondaryHeld || _Pointer.MiddleWentDown)) return;
        var cell = m_Ui?.ButtonAt(_Pointer.Position)?.Owner.GetComponent<EditorCell>();
        if (_Pointer.WentDown) m_Stroke = cell != null;
        if (cell == null) return;
        if (_Pointer.MiddleWentDown) PickAt(cell.Column, cell.Row);
        else if (_Pointer.SecondaryHeld) m_Model!.Erase(cell.Column, cell.Row);
        else if (m_Stroke) m_Model!.Paint(cell.Column, cell.Row);
    }

    internal void MoveCursor(int _Dx, int _Dy) => m_Cells.MoveCursor(_Dx, _Dy, m_Model!.Grid);

    internal void PaintAtCursor()
    {
        if (!m_Cells.CursorShown) MoveCursor(0, 0);
        else m_Model!.Paint(m_Cells.CursorCell.x, m_Cells.CursorCell.y);
    }

    internal void EraseAtCursor()
    {
        if (m_Cells.CursorShown) m_Model!.Erase(m_Cells.CursorCell.x, m_Cells.CursorCell.y);
    }

    internal void PickAtCursor()
    {
        if (m_Cells.CursorShown) PickAt(m_Cells.CursorCell.x, m_Cells.CursorCell.y);
    }

    private void PickAt(int _Column, int _Row)
    {
        if (!m_Model!.Pick(_Column, _Row)) return;
        if (m_Model.Brush.Length > 1) m_Colour = m_Model.Brush[^1];
        ShowCells();
    }

    /// <summary>The brush takes this value in the colour it had; the joker has no colour.</summary>
    public void PickValue(int _Value)
    {
        if (_Value < m_CardValues.x || _Value > m_CardValues.y) return;
        SetBrush(_Value.ToString(CultureInfo.InvariantCulture) + m_Colour);
    }

    public void PickJoker() => SetBrush(EditorPalette.c_Joker);

    public void PickColour(char _Letter)
    {
        if (m_Letters.IndexOf(_Letter, StringComparison.Ordinal) < 0) return;
        m_Colour = _Letter;
        var value = ValueIndex(m_Model!.Brush);
        SetBrush((value >= 0 ? value + m_CardValues.x : m_CardValues.x).ToString(CultureInfo.InvariantCulture) + _Letter);
    }

    private void SetBrush(string _Token)
    {
        m_Model!.SetBrush(_Token);
        ShowCells();
    }

    public void OnDeckButton() => m_Model!.SetDeck(m_Model.Brush);
    public void OnUndoButton() => m_Model!.Undo();
    public void OnRedoButton() => m_Model!.Redo();
    public void OnColumnsLessButton() => m_Model!.Resize(m_Model.Grid.Columns - 1, m_Model.Grid.Rows);
    public void OnColumnsMoreButton() => m_Model!.Resize(m_Model.Grid.Columns + 1, m_Model.Grid.Rows);
    public void OnRowsLessButton() => m_Model!.Resize(m_Model.Grid.Columns, m_Model.Grid.Rows - 1);
    public void OnRowsMoreButton() => m_Model!.Resize(m_Model.Grid.Columns, m_Model.Grid.Rows + 1);

    /// <summary>Plays the edit as it stands; the win and the pause menu come back here.</summary>
    public void OnPlayButton()
    {
        var model = m_Model!;
        var verdict = m_Session.Worker!.Latest;
        var goals = verdict.Version == model.Version ? verdict.Goals : null;
        var level = VerdictWorker.Load(model.Grid, model.Palette, model.BoardSize, out var problem, goals ?? SourceGoals(), m_Session.SourceFile);
        if (level == null)
        {
            SetStatus(Text("CannotPlay", problem!));
            return;
        }
        level.m_Source = Text("Title");
        m_Session.Playing = level;
        m_Session.IsOpen = false;
        Scene.Host.LoadScene(LevelsManager.c_GameSceneName);
    }

    private Int3? SourceGoals() => m_Session.SourceFile?.goals is { Length: 3 } g ? new Int3(g[0], g[1], g[2]) : null;

    public void OnSaveButton()
    {
        if (m_Session.Save(m_Session.Worker!.Latest))
        {
            SetStatus(Text("Saved", m_Session.Source!));
            s_Reported.Of(Scene.Host)?.Invoke("editor-saved", "path=" + m_Session.Source);
        }
        else SetStatus(Text("NotSaved"));
    }

    /// <summary>Starts typing a path; Enter opens it, Esc gives up.</summary>
    public void OnOpenButton()
    {
        m_Path.Start();
        ShowTyped();
    }

    internal void Type(char _Character)
    {
        m_Path.Type(_Character);
        ShowTyped();
    }

    private void ShowTyped() => SetStatus(Text("OpenPrompt", m_Path.Text));

    internal void EndTyping(bool _Open)
    {
        var path = m_Path.End();
        if (_Open) OpenFile(path);
        else SetStatus("");
    }

    /// <summary>Opens a level file into the editor, as one step undo takes back; a file that does not load says why and changes nothing.</summary>
    public void OpenFile(string _Path)
    {
        Prepare();
        if (m_Session.Open(_Path)) SetStatus(Text("Opened", _Path));
        else
        {
            SetStatus(Text("NotOpened", m_Session.Message ?? ""));
            s_Reported.Of(Scene.Host)?.Invoke("editor-problem", "text=" + m_Session.Message);
        }
    }

    public void OnMakeButton()
    {
        if (m_Session.Proposal.Start(m_Session.Worker!.Latest, m_Model!, GameManager.Instance.RuleSettings, out var problem)) SetStatus(Text("Making"));
        else if (!m_Session.Proposal.IsWorking) SetStatus(Text("NotMade", problem ?? ""));
    }

    private void TakeProposal()
    {
        if (!m_Session.Proposal.IsWorking || !m_Session.Proposal.TryTake(out var grid, out var problem)) return;
        if (grid != null && m_Model!.Replace(grid))
        {
            SetStatus(Text("Made"));
            s_Reported.Of(Scene.Host)?.Invoke("editor-made", "cards=" + grid.CardCount.ToString(CultureInfo.InvariantCulture));
        }
        else SetStatus(Text("NotMade", problem ?? ""));
    }

    public void OnBackButton()
    {
        m_Session.IsOpen = false;
        if (m_Path.IsTyping) m_Path.End();
        Hide();
    }

    /// <summary>Esc: gives up the path being typed, else leaves the editor. False when the editor is not shown.</summary>
    public bool OnEscape()
    {
        if (!m_Visible) return false;
        if (m_Path.IsTyping) EndTyping(false);
        else OnBackButton();
        return true;
    }

    internal void SetStatus(string _Text) => m_StatusText.Text = _Text;

    private string Text(string _Key, params object[] _Parts) =>
        string.Format(CultureInfo.InvariantCulture, m_Texts.TryGetValue(_Key, out var t) ? t : _Key, _Parts);
}
