using Deckline.Platform;

namespace Deckline.Editor;

/// <summary>
/// The editor's keys: the arrows move the cursor, Enter or Space paint, Delete or Backspace erase, C takes the
/// cell's value, digits and colour letters choose the brush (0 is 10, J the joker), D puts the brush on the deck,
/// - and + the rows, [ and ] the columns; with Ctrl: Z undo, Y redo, S save, O open, P play, G make one like this.
/// While a path is typed every character goes to it, Enter opens it and Backspace takes one back.
/// </summary>
public static class EditorKeys
{
    public static void Run(EditorView _View, Keyboard _Keys)
    {
        var typed = _Keys.Typed();
        if (_View.IsTyping)
        {
            for (var i = 0; i < typed.Length; i++) _View.Type(typed[i]);
            if (_Keys.WentDown(GameKey.Backspace)) _View.Type('\b');
            if (_Keys.WentDown(GameKey.Enter)) _View.EndTyping(true);
            return;
        }
        if (_Keys.WentDown(GameKey.Up)) _View.MoveCursor(0, -1);
        if (_Keys.WentDown(GameKey.Down)) _View.MoveCursor(0, 1);
        if (_Keys.WentDown(GameKey.Left)) _View.MoveCursor(-1, 0);
        if (_Keys.WentDown(GameKey.Right)) _View.MoveCursor(1, 0);
        if (_Keys.WentDown(GameKey.Enter) || _Keys.WentDown(GameKey.Space)) _View.PaintAtCursor();
        if (_Keys.WentDown(GameKey.Delete) || _Keys.WentDown(GameKey.Backspace)) _View.EraseAtCursor();
        for (var i = 0; i < typed.Length; i++)
        {
            if (_Keys.Ctrl) Command(_View, char.ToLowerInvariant(typed[i]), _Keys.Shift);
            else Character(_View, typed[i]);
            if (_View.IsTyping) return;
        }
    }

    private static void Command(EditorView _View, char _Letter, bool _Shift)
    {
        switch (_Letter)
        {
            case 'z' when _Shift: _View.OnRedoButton(); break;
            case 'z': _View.OnUndoButton(); break;
            case 'y': _View.OnRedoButton(); break;
            case 's': _View.OnSaveButton(); break;
            case 'o': _View.OnOpenButton(); break;
            case 'p': _View.OnPlayButton(); break;
            case 'g': _View.OnMakeButton(); break;
        }
    }

    private static void Character(EditorView _View, char _Typed)
    {
        if (_Typed is >= '0' and <= '9')
        {
            _View.PickValue(_Typed == '0' ? 10 : _Typed - '0');
            return;
        }
        switch (_Typed)
        {
            case 'j' or 'J': _View.PickJoker(); return;
            case 'c' or 'C': _View.PickAtCursor(); return;
            case 'd' or 'D': _View.OnDeckButton(); return;
            case '-': _View.OnRowsLessButton(); return;
            case '+' or '=': _View.OnRowsMoreButton(); return;
            case '[': _View.OnColumnsLessButton(); return;
            case ']': _View.OnColumnsMoreButton(); return;
        }
        _View.PickColour(char.ToUpperInvariant(_Typed));
    }
}
