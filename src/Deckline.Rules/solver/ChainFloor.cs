using System.Numerics;

namespace Deckline.Rules.Solver;

/// <summary>
/// <see cref="MovesBound"/> of the position a chain leads to, worked out from the chain's cells alone: the parent's
/// families are read once, and each chain the walker finds is then judged with a few bit operations instead of being
/// played out, hashed and stored. Nearly every child of a position two moves from the end is ruled out here.
/// </summary>
/// <remarks>
/// Why it never rules out more than <see cref="MovesBound.Exceeds"/> would on the child. The child's Φ is C - J of
/// its own grid. Taking cards away only splits families, a numbered card turned into a joker leaves its family, and
/// gravity and closing columns keep every card of a board column in a board column: so each family of the parent
/// that keeps a card in a board column (a board cell the chain does not take and the joker does not land on, or a
/// card above the board) is, in the child, at least one family of its own. The count of those is at most the child's
/// C. The child's J is exact: the grid's jokers, less the chain's, plus the one the chain makes, on the cell the
/// rules pick (the board's key after the chain's cards are taken, counted over the numbered cards left, before
/// anything falls). Its cards are the parent's less the chain's. A floor under Φ and the exact count of cards can
/// only make the bound's test weaker.
/// </remarks>
internal sealed class ChainFloor
{
    private readonly RuleSettings m_Settings;
    // per kind of numbered card (a number and a colour) in the grid: its board cells, whether it has cards in a board
    // column above the board or in a column past the board's, and its number's and colour's nodes
    private ulong[] m_KindCells = new ulong[16];
    private bool[] m_KindAbove = new bool[16];
    private bool[] m_KindPast = new bool[16];
    private int[] m_KindNumber = new int[16];
    private int[] m_KindColour = new int[16];
    private Cell[] m_KindCard = new Cell[16];
    private int m_Kinds;
    // per family of the grid with a card in a board column: its board cells, and whether it has cards above the board
    private ulong[] m_FamilyCells = new ulong[16];
    private bool[] m_FamilyAbove = new bool[16];
    private int[] m_FamilyOfNode = new int[32];
    private int m_Families;
    private int m_Nodes;
    private readonly int[] m_NodeOfNumber = Unset(MovesBound.c_MaxValue + 1);
    private readonly int[] m_NodeOfColour = Unset(MovesBound.c_MaxValue + 1);
    private int[] m_Parent = new int[32];
    private bool[] m_Counted = new bool[32];
    // per board cell: what its card adds to the board's key beyond a hole's 1
    private readonly int[] m_Worth = new int[64];
    private ulong m_Numbered;
    private ulong m_BoardJokers;
    private int m_Jokers;
    private int m_Cards;
    private int m_Key;
    private bool m_Blind;

    public ChainFloor(RuleSettings _Settings) => m_Settings = _Settings;

    /// <summary>Reads the position the chains start from.</summary>
    public void Load(Grid _Grid)
    {
        // the nodes the last position gave its numbers and colours are taken back first
        for (var k = 0; k < m_Kinds; k++)
        {
            m_NodeOfNumber[m_KindCard[k].Number] = -1;
            m_NodeOfColour[m_KindCard[k].Color] = -1;
        }
        m_Kinds = 0;
        m_Nodes = 0;
        m_Numbered = 0;
        m_BoardJokers = 0;
        m_Jokers = 0;
        m_Cards = 0;
        m_Key = 0;
        m_Blind = false;
        var board = _Grid.BoardSize;
        var cells = _Grid.AllCells;
        var columns = _Grid.Columns;
        for (var y = 0; y < _Grid.Rows; y++)
            for (var x = 0; x < columns; x++)
            {
                var cell = cells[y * columns + x];
                var onBoard = x < board.x && y < board.y;
                var bit = onBoard ? y * board.x + x : -1;
                if (onBoard)
                {
                    m_Worth[bit] = cell.Type switch { CardType.EMPTY => 0, CardType.JOKER => 1, _ => cell.Number + cell.Color - 1 };
                    m_Key += m_Worth[bit] + 1;
                    if (cell.Type == CardType.JOKER) m_BoardJokers |= 1UL << bit;
                }
                if (cell.IsEmpty) continue;
                m_Cards++;
                if (cell.Type == CardType.JOKER)
                {
                    m_Jokers++;
                    continue;
                }
                if (cell.Number < 0 || cell.Color < 0 || cell.Number > MovesBound.c_MaxValue || cell.Color > MovesBound.c_MaxValue)
                {
                    // the bound says one move there; a floor of nothing rules out nothing
                    m_Blind = true;
                    return;
                }
                var kind = KindOf(cell);
                if (onBoard)
                {
                    m_Numbered |= 1UL << bit;
                    m_KindCells[kind] |= 1UL << bit;
                }
                else if (x < board.x) m_KindAbove[kind] = true;
                else m_KindPast[kind] = true;
            }
        Fit(ref m_Parent, m_Nodes);
        Fit(ref m_Counted, m_Nodes);

        // the grid's own families: taking cards only splits them, so their count is a quick floor under the exact one
        var parent = m_Parent.AsSpan(0, m_Nodes);
        for (var i = 0; i < parent.Length; i++) parent[i] = i;
        for (var k = 0; k < m_Kinds; k++) MovesBound.Join(parent, m_KindNumber[k], m_KindColour[k]);
        Fit(ref m_FamilyOfNode, m_Nodes);
        Fit(ref m_FamilyCells, m_Kinds);
        Fit(ref m_FamilyAbove, m_Kinds);
        m_FamilyOfNode.AsSpan(0, m_Nodes).Fill(-1);
        m_Families = 0;
        for (var k = 0; k < m_Kinds; k++)
        {
            if (!m_KindAbove[k] && m_KindCells[k] == 0) continue;
            var root = MovesBound.Root(parent, m_KindNumber[k]);
            if (m_FamilyOfNode[root] < 0)
            {
                m_FamilyOfNode[root] = m_Families;
                m_FamilyCells[m_Families] = 0;
                m_FamilyAbove[m_Families] = false;
                m_Families++;
            }
            var family = m_FamilyOfNode[root];
            m_FamilyCells[family] |= m_KindCells[k];
            m_FamilyAbove[family] |= m_KindAbove[k];
        }
    }

    private static int[] Unset(int _Length)
    {
        var nodes = new int[_Length];
        Array.Fill(nodes, -1);
        return nodes;
    }

    private static void Fit<T>(ref T[] _Array, int _Length)
    {
        if (_Array.Length < _Length) _Array = new T[Math.Max(_Length, _Array.Length * 2)];
    }

    private int KindOf(Cell _Card)
    {
        for (var k = 0; k < m_Kinds; k++)
            if (m_KindCard[k].Number == _Card.Number && m_KindCard[k].Color == _Card.Color) return k;
        if (m_Kinds == m_KindCells.Length)
        {
            var length = m_Kinds * 2;
            Array.Resize(ref m_KindCells, length);
            Array.Resize(ref m_KindAbove, length);
            Array.Resize(ref m_KindPast, length);
            Array.Resize(ref m_KindNumber, length);
            Array.Resize(ref m_KindColour, length);
            Array.Resize(ref m_KindCard, length);
        }
        if (m_NodeOfNumber[_Card.Number] < 0) m_NodeOfNumber[_Card.Number] = m_Nodes++;
        if (m_NodeOfColour[_Card.Color] < 0) m_NodeOfColour[_Card.Color] = m_Nodes++;
        var kind = m_Kinds++;
        m_KindCells[kind] = 0;
        m_KindAbove[kind] = false;
        m_KindPast[kind] = false;
        m_KindNumber[kind] = m_NodeOfNumber[_Card.Number];
        m_KindColour[kind] = m_NodeOfColour[_Card.Color];
        m_KindCard[kind] = _Card;
        return kind;
    }

    /// <summary>True when <see cref="MovesBound.Exceeds"/> would say so of the position the chain over
    /// <paramref name="_Cells"/> leads to, for <paramref name="_Moves"/> (at least 1) moves.</summary>
    public bool Exceeds(ulong _Cells, int _Moves)
    {
        if (m_Blind) return false;
        var taken = BitOperations.PopCount(_Cells);
        var cards = m_Cards - taken;
        var left = m_Numbered & ~_Cells;
        var jokers = m_Jokers - BitOperations.PopCount(_Cells & m_BoardJokers);
        if (MoveRules.MakesJoker(taken, m_Settings) && left != 0)
        {
            var key = m_Key;
            for (var bits = _Cells; bits != 0; bits &= bits - 1) key -= m_Worth[BitOperations.TrailingZeroCount(bits)];
            left &= ~NthBit(left, key % BitOperations.PopCount(left));
            jokers++;
        }
        // the grid's families that keep a card first: most chains are ruled out by that alone
        var whole = 0;
        for (var f = 0; f < m_Families; f++)
            if (m_FamilyAbove[f] || (m_FamilyCells[f] & left) != 0) whole++;
        if (MovesBound.Exceeds(whole - jokers, cards, m_Settings, _Moves)) return true;

        // then the families of the cards left, each kind joining its number to its colour
        var parent = m_Parent.AsSpan(0, m_Nodes);
        for (var i = 0; i < parent.Length; i++) parent[i] = i;
        for (var k = 0; k < m_Kinds; k++)
            if (m_KindPast[k] || m_KindAbove[k] || (m_KindCells[k] & left) != 0) MovesBound.Join(parent, m_KindNumber[k], m_KindColour[k]);
        var counted = m_Counted.AsSpan(0, m_Nodes);
        counted.Clear();
        var families = 0;
        for (var k = 0; k < m_Kinds; k++)
        {
            if (!m_KindAbove[k] && (m_KindCells[k] & left) == 0) continue;
            var root = MovesBound.Root(parent, m_KindNumber[k]);
            if (counted[root]) continue;
            counted[root] = true;
            families++;
        }
        return families > whole && MovesBound.Exceeds(families - jokers, cards, m_Settings, _Moves);
    }

    /// <summary><see cref="MovesBound.Exceeds"/> of the position itself, for a board with cards on it.</summary>
    public bool ExceedsHere(int _Moves) => MovesBound.Exceeds(m_Blind ? 1 : m_Families - m_Jokers, m_Cards, m_Settings, _Moves);

    /// <summary>
    /// The same for the position a draw leads to: the drawn card joins at most two families into one (Φ falls by at
    /// most 1) and adds a card.
    /// </summary>
    public bool ExceedsAfterDraw(int _Moves) =>
        !m_Blind && MovesBound.Exceeds(m_Families - m_Jokers - 1, m_Cards + 1, m_Settings, _Moves);

    private static ulong NthBit(ulong _Bits, int _N)
    {
        for (var i = 0; i < _N; i++) _Bits &= _Bits - 1;
        return _Bits & (~_Bits + 1);
    }
}
