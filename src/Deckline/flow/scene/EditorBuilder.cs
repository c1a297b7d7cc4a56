/*
 * Lays out the level editor's screen and connects it to an EditorView. Build creates the view,
 * wires the buttons to its methods and stores the parts it changes later in its fields. The order
 * matters: the look, the letters and the range of card values must be filled in before Palette
 * runs, because it makes its buttons from them. Cell builds the same card-like cell for the grid's
 * template, the deck and the brush, while Row and Mark serve the palette.
 */
using System.Globalization;
using Deckline.Editor;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.Flow.Scene;

/// <summary>Builds the level editor's screen: its actions, the grid's area and cell, the palette, the deck and the verdict.</summary>
public static class EditorBuilder
{
    public static EditorView Build(UiFactory _Ui, Transform _Canvas, SceneValues _Values)
    {
        var view = _Ui.View<EditorView>("Editor", _Canvas);
        _Ui.Backdrop(view.Owner, SpriteNames.Dim, _Ui.Color("EditorBackground"));
        var root = view.Transform;
        _Ui.Label("Editor/Title", root, _Ui.Text("Editor/Title"));
        _Ui.Button("Editor/BackButton", root, _Ui.Text("Editor/Back"), view.OnBackButton);
        _Ui.Button("Editor/PlayButton", root, _Ui.Text("Play"), view.OnPlayButton, "Accent", "AccentText");
        _Ui.Button("Editor/SaveButton", root, _Ui.Text("Editor/Save"), view.OnSaveButton);
        _Ui.Button("Editor/OpenButton", root, _Ui.Text("Editor/Open"), view.OnOpenButton);
        _Ui.Button("Editor/MakeButton", root, _Ui.Text("Editor/Make"), view.OnMakeButton);

        var look = view.m_Look;
        // Colours and, below, letters are both listed in palette order. Palette reads the two with
        // one index, so they must stay in step.
        look.m_CardColors = _Values.Palette.Select(_P => _P.color).ToList();
        look.m_BoardEmpty = _Ui.Color("EditorBoardCell");
        look.m_ReserveEmpty = _Ui.Color("EditorReserveCell");
        look.m_Joker = _Values.Get<Rgba>("Card", "JokerColor");
        look.m_Number = _Values.Get<Rgba>("Card", "NumberColor");
        look.m_LightNumber = _Ui.Color("ButtonText");
        look.m_ReserveAlpha = _Ui.Value<float>("EditorReserveAlpha");
        _Values.Apply(view.m_Shape, "EditorCells");
        // Joined into one string, one character per palette entry: letters r, g and b give "rgb",
        // and position 1 is the second colour.
        view.m_Letters = string.Concat(_Values.Palette.Select(_P => _P.letter));
        // Lowest value in x, highest in y, read from the game's own section so that the editor
        // offers the values the board is set up with.
        view.m_CardValues = _Values.Get<Rules.Int2>("GameManager", "m_MinMaxCardValue");

        view.m_GridArea = _Ui.Create("Editor/Grid", root).Rect!;
        // Built without a parent because it becomes a template, and without a press handler
        // because it does not yet stand for any one place in the grid.
        view.m_CellPrefab = new Template(Cell(_Ui, "Editor/Cell", null, null).Owner);
        // Takes no raycasts, so a press on the framed cell reaches the cell and not the frame.
        view.m_Cursor = _Ui.Image(_Ui.Create("KeyFrame", null, "Cursor"), SpriteNames.CardCursor, _Ui.Color("KeyFrame"), _RaycastTarget: false);
        view.m_Cursor.Owner.Transform.SetParent(view.m_GridArea, keepWorld: false);

        view.m_SizeText = _Ui.Label("Editor/SizeText", root, "", "MutedText");
        _Ui.Button("Editor/ColumnsLessButton", root, _Ui.Text("Editor/ColumnsLess"), view.OnColumnsLessButton);
        _Ui.Button("Editor/ColumnsMoreButton", root, _Ui.Text("Editor/ColumnsMore"), view.OnColumnsMoreButton);
        _Ui.Button("Editor/RowsLessButton", root, _Ui.Text("Editor/RowsLess"), view.OnRowsLessButton);
        _Ui.Button("Editor/RowsMoreButton", root, _Ui.Text("Editor/RowsMore"), view.OnRowsMoreButton);
        view.m_UndoButton = _Ui.Button("Editor/UndoButton", root, _Ui.Text("Undo"), view.OnUndoButton);
        view.m_RedoButton = _Ui.Button("Editor/RedoButton", root, _Ui.Text("Redo"), view.OnRedoButton);
        _Ui.Label("Editor/DeckCaption", root, _Ui.Text("Editor/Deck"), "MutedText");
        view.m_DeckCell = Cell(_Ui, "Editor/DeckCard", root, view.OnDeckButton);
        _Ui.Label("Editor/BrushCaption", root, _Ui.Text("Editor/Brush"), "MutedText");
        // Shows the current brush only: unlike the deck's cell, it gets no press handler.
        view.m_BrushCell = Cell(_Ui, "Editor/BrushCard", root, null);

        // Needs m_Look, m_Letters and m_CardValues, all set above. Called earlier, it would make
        // its buttons from unset values.
        Palette(_Ui, view, root);

        view.m_VerdictText = _Ui.Label("Editor/Verdict", root, "");
        view.m_VerdictText.Align = TextAlign.Left;
        var progress = _Ui.Create("Editor/Progress", root);
        _Ui.Backdrop(progress, SpriteNames.BarBack, _Ui.Color("BarBack"), _RaycastTarget: false);
        view.m_ProgressFill = _Ui.Backdrop(progress, SpriteNames.BarFill, _Ui.Color("BarFill"), _RaycastTarget: false);
        // The fill grows sideways from the start, so at a quarter it covers the first quarter of
        // the bar behind it.
        view.m_ProgressFill.Fill = ImageFill.Horizontal;
        view.m_ProgressFill.Origin = FillOrigin.Start;
        view.m_Progress = progress;
        view.m_StatusText = _Ui.Label("Editor/Status", root, "", "MutedText");
        view.m_Texts = _Ui.TextsUnder("Editor/");
        return view;
    }

    private static void Palette(UiFactory _Ui, EditorView _View, Transform _Root)
    {
        var values = Row(_Ui, "Editor/Values", _Root, "Editor/ValueButton");
        // Both ends are included: a range of 1 to 9 makes nine buttons. The button for a value is
        // at index value minus lowest, so 4 is at index 3.
        for (var v = _View.m_CardValues.x; v <= _View.m_CardValues.y; v++)
        {
            // A for loop has a single variable that all its lambdas share. Without this copy, each
            // button of a 1 to 9 range would pick 10, the value that ended the loop.
            var value = v;
            _View.m_ValueButtons.Add(_Ui.Button("Editor/ValueButton", values, value.ToString(CultureInfo.InvariantCulture), () => _View.PickValue(value)));
        }
        // The joker comes after the numbers, so it is the last entry of m_ValueButtons.
        _View.m_ValueButtons.Add(_Ui.Button("Editor/ValueButton", values, Editor.EditorPalette.c_Joker, _View.PickJoker));
        var colours = Row(_Ui, "Editor/Colors", _Root, "Editor/ColorButton");
        var palette = _View.m_Look.m_CardColors;
        for (var i = 0; i < _View.m_Letters.Length; i++)
        {
            // Declared inside the loop, so each handler keeps its own letter.
            var letter = _View.m_Letters[i];
            var button = _Ui.Button("Editor/ColorButton", colours, letter.ToString(), () => _View.PickColour(letter));
            button.TargetGraphic!.Color = palette[i];
            // InkOn gets the face colour and both inks, the card's number colour and the light
            // one, to choose the letter's colour.
            button.Owner.GetComponentInChildren<TextLabel>()!.Color = EditorLook.InkOn(palette[i], _View.m_Look.m_Number, _View.m_Look.m_LightNumber);
            _View.m_ColorButtons.Add(button);
        }
        // The marks have no parent yet: no value or colour is marked as chosen here.
        _View.m_ValueMark = Mark(_Ui);
        _View.m_ColorMark = Mark(_Ui);
    }

    private static Transform Row(UiFactory _Ui, string _Key, Transform _Root, string _ButtonKey)
    {
        var row = _Ui.Create(_Key, _Root);
        var layout = row.AddComponent<GridLayout>();
        // The grid's cell size is the button's own placement size, width then height, so the two
        // cannot drift apart. The button's placement must therefore give a size.
        var cell = _Ui.Placement(_ButtonKey).size!;
        // Cuts the prefix to find the setting's name: "Editor/Values" reads "ValuesColumns". A
        // row's key must start with "Editor/".
        layout.Columns = _Ui.Value<int>(_Key["Editor/".Length..] + "Columns");
        layout.CellSize = new Vec2(cell[0], cell[1]);
        var spacing = _Ui.Value<float>("EditorSpacing");
        layout.Spacing = new Vec2(spacing, spacing);
        return row.Transform;
    }

    /// <summary>
    /// Shares the key cursor's placement and sprite but has the accent colour. It takes no
    /// raycasts, so the button under it can still be pressed.
    /// </summary>
    private static Image Mark(UiFactory _Ui) =>
        _Ui.Image(_Ui.Create("KeyFrame", null, "Chosen"), SpriteNames.CardCursor, _Ui.Color("Accent"), _RaycastTarget: false);

    /// <summary>A cell: a card's face in its colour with its number, a button to point at it.</summary>
    private static EditorCell Cell(UiFactory _Ui, string _Key, Transform? _Parent, Action? _OnPress)
    {
        var o = _Ui.Create(_Key, _Parent);
        var cell = o.AddComponent<EditorCell>();
        cell.m_Face = _Ui.Image(o, SpriteNames.Button, _Ui.Color("EditorBoardCell"));
        cell.m_Button = o.AddComponent<Button>();
        // The face is the button's target graphic, so the button's visual states act on the same
        // image that shows the card's colour.
        cell.m_Button.TargetGraphic = cell.m_Face;
        if (_OnPress != null) cell.m_Button.AddPressHandler(_OnPress);
        cell.m_Text = _Ui.LabelOn(o, "", _Ui.Placement(_Key).font);
        return cell;
    }
}
