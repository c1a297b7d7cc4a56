using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Deckline.UI;

namespace Deckline.Flow.Scene;

/// <summary>Builds the home screen and the statistics panel it opens.</summary>
public static class HomeBuilder
{
    /// <summary>
    /// The home screen on a backdrop of its own, the board hidden behind it. Its buttons are the scene's list
    /// (Ui.HomeButtons), top to bottom, each with its caption (Texts "Home/NAME") and one handler below: a new
    /// button is a name in the list, a caption and a line here.
    /// </summary>
    public static MainMenuView BuildHome(UiFactory _Ui, Transform _Canvas, bool _ShowAtStart)
    {
        var view = _Ui.View<MainMenuView>("Menu", _Canvas);
        view.m_ShowAtStart = _ShowAtStart;
        _Ui.Backdrop(view.Owner, SpriteNames.Dim, _Ui.Color("HomeBack"));
        _Ui.Label("Menu/Title", view.Transform, _Ui.Text("Title"), "Accent");
        view.m_LevelText = _Ui.Label("Menu/LevelText", view.Transform, "", "MutedText");
        view.m_LevelFormat = _Ui.Text("Home/Level");
        view.m_DailyLevelText = _Ui.Text("Home/DailyLevel");
        var handlers = new Dictionary<string, Action>
        {
            ["Continue"] = view.OnContinueButton,
            ["Levels"] = view.OnLevelsButton,
            ["Daily"] = view.OnDailyButton,
            ["Stats"] = view.OnStatsButton,
            ["Settings"] = view.OnSettingsButton,
            ["Create"] = () => Editor.EditorView.Instance.Open(),
            ["Quit"] = view.OnQuitButton,
        };
        var names = _Ui.Value<List<string>>("HomeButtons");
        var column = _Ui.Create("Menu/Buttons", view.Transform);
        var gap = _Ui.Value<float>("HomeButtonGap");
        var buttons = new List<Button>();
        for (var i = 0; i < names.Count; i++)
        {
            if (!handlers.TryGetValue(names[i], out var handler))
                throw _Ui.Invalid($"Ui.HomeButtons[{i}]", $"no home button named \"{names[i]}\" (there are {string.Join(", ", handlers.Keys)})");
            if (buttons.Any(_B => _B.Owner.Name == names[i] + "Button"))
                throw _Ui.Invalid($"Ui.HomeButtons[{i}]", $"\"{names[i]}\" is listed twice");
            var first = i == 0;
            var button = _Ui.Button("Menu/Button", column.Transform, _Ui.Text("Home/" + names[i]), handler,
                first ? "Accent" : "Button", first ? "AccentText" : "ButtonText", names[i] + "Button", i, gap);
            buttons.Add(button);
            if (names[i] == "Daily") view.m_DailyButton = button;
        }
        if (buttons.Count == 0) throw _Ui.Invalid("Ui.HomeButtons", "the home screen needs at least one button");
        view.m_KeyFocus = _Ui.KeyFocus(buttons[0]);
        view.m_KeyFocus.m_Buttons.AddRange(buttons);
        return view;
    }

    /// <summary>The statistics: a row per name of Ui.StatsRows, its caption (Texts "Stats/NAME") on the left, its value on the right.</summary>
    public static StatsView BuildStats(UiFactory _Ui, Transform _Canvas)
    {
        var view = _Ui.View<StatsView>("Stats", _Canvas);
        var card = _Ui.Dialog(view, "Stats/Card");
        _Ui.Label("Stats/Title", card.Transform, _Ui.Text("Stats/Title"));
        var rows = _Ui.Value<List<string>>("StatsRows");
        var gap = _Ui.Value<float>("StatsRowGap");
        for (var i = 0; i < rows.Count; i++)
        {
            if (!StatsView.c_RowNames.Contains(rows[i]))
                throw _Ui.Invalid($"Ui.StatsRows[{i}]", $"no statistic named \"{rows[i]}\" (there are {string.Join(", ", StatsView.c_RowNames)})");
            var name = _Ui.Label("Stats/RowName", card.Transform, _Ui.Text("Stats/" + rows[i]), "MutedText", i, gap);
            name.Align = TextAlign.Left;
            var value = _Ui.Label("Stats/RowValue", card.Transform, "", "Text", i, gap);
            value.Align = TextAlign.Right;
            view.m_Rows.Add(rows[i]);
            view.m_Values.Add(value);
        }
        foreach (var key in new[] { "Days", "OneDay", "Hours", "Minutes", "Seconds" })
            view.m_Texts[key] = _Ui.Text("Stats/" + key);
        view.m_CloseButton = _Ui.Button("Stats/CloseButton", card.Transform, _Ui.Text("Close"), view.OnCloseButton);
        view.m_KeyFocus = _Ui.KeyFocus(view.m_CloseButton);
        view.m_KeyFocus.m_Buttons.Add(view.m_CloseButton);
        return view;
    }
}
