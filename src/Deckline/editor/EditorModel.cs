using Deckline.Rules;
using Deckline.Rules.Levels;

namespace Deckline.Editor;

/// <summary>
/// The level being edited and its history: paint, erase, pick, the deck card, the size within the loader's limits,
/// undo and redo. Every method answers whether it changed anything; one that did not leaves no step to undo.
/// </summary>
public sealed class EditorModel
{
    /// <summary>Steps of undo kept; older ones drop off, which only shortens how far back undo goes.</summary>
    public const int c_HistoryCap = 500;

    private readonly LinkedList<EditorGrid> m_Undo = new();
    private readonly Stack<EditorGrid> m_Redo = new();

    public EditorPalette Palette { get; }
    public Int2 BoardSize { get; }
    public EditorGrid Grid { get; private set; }

    /// <summary>The value painting puts down.</summary>
    public string Brush { get; private set; }

    /// <summary>Counts every change of the grid, undo and redo included, so a verdict can tell it is out of date.</summary>
    public int Version { get; private set; }

    public int MinColumns => BoardSize.x;
    public int MaxColumns => BoardSize.x + LevelLimits.c_MaxReserveColumns;
    public int MinRows => BoardSize.y;
    public int MaxRows => BoardSize.y + LevelLimits.c_MaxReserveRows;

    public bool CanUndo => m_Undo.Count > 0;
    public bool CanRedo => m_Redo.Count > 0;

    public EditorModel(EditorPalette _Palette, Int2 _BoardSize, EditorGrid? _Start = null)
    {
        Palette = _Palette;
        BoardSize = _BoardSize;
        Grid = _Start ?? Blank(_Palette, _BoardSize);
        Brush = _Palette.Tokens[0];
    }

    /// <summary>An empty board the size of the visible one, the deck card the palette's first.</summary>
    public static EditorGrid Blank(EditorPalette _Palette, Int2 _BoardSize) => new(_BoardSize.x, _BoardSize.y, _Palette.Tokens[0]);

    public bool SetBrush(string _Token)
    {
        if (!Palette.Has(_Token) || _Token == Brush) return false;
        Brush = _Token;
        return true;
    }

    public bool Paint(int _Column, int _Row) => Put(_Column, _Row, Brush);

    public bool Erase(int _Column, int _Row) => Put(_Column, _Row, EditorGrid.c_Empty);

    /// <summary>Takes a cell's value as the brush.</summary>
    public bool Pick(int _Column, int _Row) => Grid.Contains(_Column, _Row) && SetBrush(Grid[_Column, _Row]);

    public bool SetDeck(string _Token) => Palette.CanBeDeck(_Token) && Change(Grid.WithDeck(_Token));

    public bool SetLoopable(bool _Loopable) => Change(Grid.WithLoopable(_Loopable));

    public bool Resize(int _Columns, int _Rows)
    {
        if (_Columns < MinColumns || _Columns > MaxColumns || _Rows < MinRows || _Rows > MaxRows) return false;
        return Change(Grid.Resized(_Columns, _Rows));
    }

    /// <summary>Replaces the whole level (a generated proposal, a file opened), as one step that undo takes back.</summary>
    public bool Replace(EditorGrid _Grid)
    {
        if (_Grid.Columns < MinColumns || _Grid.Columns > MaxColumns || _Grid.Rows < MinRows || _Grid.Rows > MaxRows) return false;
        return Change(_Grid);
    }

    public bool Undo()
    {
        if (m_Undo.Last is not { } last) return false;
        m_Undo.RemoveLast();
        m_Redo.Push(Grid);
        Set(last.Value);
        return true;
    }

    public bool Redo()
    {
        if (!m_Redo.TryPop(out var next)) return false;
        m_Undo.AddLast(Grid);
        Set(next);
        return true;
    }

    private bool Put(int _Column, int _Row, string _Token)
    {
        if (!Grid.Contains(_Column, _Row) || !Palette.Has(_Token)) return false;
        return Grid[_Column, _Row] != _Token && Change(Grid.With(_Column, _Row, _Token));
    }

    private bool Change(EditorGrid _Next)
    {
        if (_Next.Equals(Grid)) return false;
        m_Undo.AddLast(Grid);
        if (m_Undo.Count > c_HistoryCap) m_Undo.RemoveFirst();
        m_Redo.Clear();
        Set(_Next);
        return true;
    }

    private void Set(EditorGrid _Grid)
    {
        Grid = _Grid;
        Version++;
    }
}
