/*
 * Assembles the level-select panel from the scene's layout, theme and texts and returns its view
 * with the fields filled in. Build makes the view first, because the view's methods become the
 * button handlers, then hangs the controls from one card and stores in the view the parts and
 * strings it works with later. LevelButton prepares a single button outside the scene and wraps it
 * as a template, which the view receives together with the grid that holds the copies. A key
 * missing from the layout, theme or texts throws while the panel is being built.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Deckline.UI;

namespace Deckline.Flow.Scene;

/// <summary>Builds the level-select panel and its level button template.</summary>
public static class LevelSelectBuilder
{
    public static LevelsView Build(UiFactory _Ui, Transform _Canvas)
    {
        var view = _Ui.View<LevelsView>("Levels", _Canvas);
        var card = _Ui.Dialog(view, "Levels/Card");
        _Ui.Label("Levels/Title", card.Transform, _Ui.Text("LevelsTitle"));
        var close = _Ui.Button("Levels/CloseButton", card.Transform, _Ui.Text("Close"), view.OnCloseButton);

        var grid = _Ui.Create("Levels/Grid", card.Transform);
        var layout = grid.AddComponent<GridLayout>();
        // The grid takes its cell size from the same layout entry that places the template's root,
        // so that entry must carry a size of two numbers, width then height.
        var cell = _Ui.Placement("LevelButton").size!;
        layout.Columns = _Ui.Value<int>("LevelColumns");
        layout.CellSize = new Vec2(cell[0], cell[1]);
        var spacing = _Ui.Value<float>("LevelSpacing");
        layout.Spacing = new Vec2(spacing, spacing);
        view.m_LevelUIContainer = grid.Rect!;
        view.m_LevelUIPrefab = LevelButton(_Ui);

        var previous = _Ui.Button("Levels/PreviousPageButton", card.Transform, "<", view.OnPreviousPageButton);
        var next = _Ui.Button("Levels/NextPageButton", card.Transform, ">", view.OnNextPageButton);
        // The owner object carries the arrow's background and parents its caption, so the view
        // holds the whole arrow and not only its Button component.
        view.m_PreviousPageContainer = previous.Owner;
        view.m_NextPageContainer = next.Owner;
        view.m_DailyButton = _Ui.Button("Levels/DailyButton", card.Transform, _Ui.Text("Daily"), view.OnDailyButton);
        view.m_DailyLabel = view.m_DailyButton.Owner.GetComponentInChildren<TextLabel>()!;
        view.m_DailyText = _Ui.Text("Daily");
        view.m_DailyResultText = _Ui.Text("DailyResult");
        var play = _Ui.Button("Levels/PlayButton", card.Transform, _Ui.Text("Play"), view.OnPlayButton, "Accent", "AccentText");
        view.m_PlayButton = play;
        view.m_PageText = _Ui.Label("Levels/PageText", card.Transform, "", "MutedText");
        view.m_SummaryText = _Ui.Label("Levels/SummaryText", card.Transform, "", "MutedText");
        var mine = _Ui.Button("Levels/MineButton", card.Transform, _Ui.Text("Levels/Mine"), view.OnMineButton);
        view.m_MineLabel = mine.Owner.GetComponentInChildren<TextLabel>()!;
        view.m_MineText = _Ui.Text("Levels/Mine");
        view.m_AllText = _Ui.Text("Levels/All");
        view.m_MineSummaryFormat = _Ui.Text("Levels/MineSummary");
        view.m_BlockText = _Ui.Label("Levels/BlockText", card.Transform, "", "Text");
        view.m_PageFormat = _Ui.Text("Levels/Page");
        view.m_SummaryFormat = _Ui.Text("Levels/Summary");
        // the level buttons join when they are made, ahead of these
        view.m_KeyFocus = _Ui.KeyFocus(play);
        // The frame starts on play although play comes last here. The list is separate from the
        // card's hierarchy, so a button added to the card needs an entry here too.
        view.m_KeyFocus.m_Buttons.AddRange(new[] { mine, close, previous, next, view.m_DailyButton, play });
        return view;
    }

    private static Template LevelButton(UiFactory _Ui)
    {
        // With no parent, the root stays out of the scene and is not recorded for re-placing in a
        // wide window.
        var root = _Ui.Create("LevelButton", null);
        var level = root.AddComponent<LevelUI>();
        level.m_BgImage = _Ui.Image(root, SpriteNames.Button, _Ui.Color("LevelActive"));
        level.m_Button = root.AddComponent<Button>();
        level.m_Button.TargetGraphic = level.m_BgImage;
        level.m_Button.AddPressHandler(level.OnButtonTap);
        // The colours for the three states are looked up now and kept on the component, so a
        // missing theme entry fails here and not when a button changes state.
        level.m_BgActiveColor = _Ui.Color("LevelActive");
        level.m_BgSelectedColor = _Ui.Color("LevelSelected");
        level.m_BgInactiveColor = _Ui.Color("LevelLocked");
        level.m_LevelText = _Ui.Label("LevelButton/Text", root.Transform, "1", "ButtonText");
        level.m_LockImage = _Ui.Image(_Ui.Create("LevelButton/Lock", root.Transform), SpriteNames.Lock, _Ui.Color("MutedText"), _RaycastTarget: false);
        level.m_StarRow = HudBuilder.StarRow(root, _I =>
        {
            var star = HudBuilder.Star(_Ui, "LevelButton/Star", null, root.Transform);
            // Offsets are counted from index 1: with a spacing of 20, index 0 moves by -20, index
            // 1 stays on its placement and index 2 moves by +20, so one layout entry serves the
            // whole row.
            star.Owner.Rect!.AnchoredPosition += new Vec2((_I - 1) * _Ui.Value<float>("LevelStarSpacing"), 0);
            return star;
        });
        level.m_StarRow.Show(0);
        return new Template(root);
    }
}
