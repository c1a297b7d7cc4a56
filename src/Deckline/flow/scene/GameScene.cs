using Deckline.Board;
using Deckline.Flow.Levels;
using Deckline.Platform;
using Deckline.Platform.Audio;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;

namespace Deckline.Flow.Scene;

/// <summary>
/// The game scene: one of each manager and panel, the camera, the deck and the board's templates, laid out from
/// the designer values in assets/Scenes/Game.json.
/// </summary>
public static class GameScene
{
    public const string c_Name = LevelsManager.c_GameSceneName;

    /// <summary>
    /// Reads the designer values once and registers the scene; bad values stop here with a clear message.
    /// <paramref name="_Checked"/> sees the values once they are known to be good, and may start work of its own
    /// on them while the rest is read. With <paramref name="_Home"/>, the first scene built opens on the home
    /// screen when the lesson is done; the scenes after it (a level started, restarted) go straight to the board.
    /// </summary>
    public static SceneValues Register(GameHost _Host, bool _DevButtons = false, Action<SceneValues>? _Checked = null, bool _Home = false)
    {
        var values = SceneValues.Load(_Host.Resources, c_Name);
        SceneValuesCheck.Validate(values);
        _Checked?.Invoke(values);
        // the cues are a file of their own, with types of their own to get ready: read meanwhile
        var cues = Worker.Start(() => CueTable.Load(_Host.Resources));
        try
        {
            var templates = BoardTemplates.Build(values);
            if (values.Has("KeyRepeat")) values.Apply(_Host.Keyboard.Repeat, "KeyRepeat");
            if (values.Has("Gamepad")) values.Apply(_Host.Gamepad.Bindings, "Gamepad");
            var homeAtStart = _Home;
            _Host.Scenes.Register(c_Name, _Scene =>
            {
                var home = homeAtStart;
                homeAtStart = false;
                Build(_Scene, values, templates, _DevButtons, home);
            });
        }
        finally
        {
            // also when the values fail: what the cues log belongs to this start, not to whatever runs next
            _Host.Sound.Cues = cues.GetAwaiter().GetResult();
        }
        return values;
    }

    private static void Build(Platform.Scene _Scene, SceneValues _Values, BoardTemplates _Templates, bool _DevButtons, bool _Home)
    {
        var camera = SceneCamera.Create(_Scene, _Values);
        var fit = camera.Owner.AddComponent<CameraFit>();
        _Values.Apply(fit, "CameraFit");
        fit.m_Camera = camera;

        var deckObject = _Scene.CreateObject("Deck");
        deckObject.Transform.Position = _Values.GetSection<Vec3>("DeckPosition");
        _Values.Apply(deckObject.AddComponent<Deck>(), "Deck");

        var managers = _Scene.CreateObject("Managers");
        var game = managers.AddComponent<GameManager>();
        _Values.Apply(game, "GameManager");
        game.m_CardColors = _Values.Palette.Select(_P => _P.color).ToList();
        game.m_CardNormalPrefab = _Templates.CardNormal;
        game.m_CardJokerPrefab = _Templates.CardJoker;
        game.m_LinkPrefab = _Templates.Link;
        game.m_ComboEffectPrefab = _Templates.ComboEffect;
        game.m_JokerComboEffectPrefab = _Templates.JokerComboEffect;
        game.m_KeyCursorPrefab = _Templates.KeyCursor;
        var host = _Scene.Host;
        game.m_LevelOfTheDay = _Settings => DailyPlay.LevelToPlay(host, _Settings);
        game.m_EditedLevel = () => Editor.EditorSession.Of(host)?.Playing;
        managers.AddComponent<FSMManager>();
        managers.AddComponent<SaveManager>();
        _Values.Apply(managers.AddComponent<LevelsManager>(), "LevelsManager");
        managers.AddComponent<UIBinding>();
        managers.AddComponent<TrackerManager>();
        managers.AddComponent<StatsManager>();
        _Values.Apply(managers.AddComponent<TutoManager>(), "TutoManager");

        var canvasObject = _Scene.CreateUiObject("Canvas", null);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiEventSystem>();
        var ui = new UiFactory(_Values);
        var canvas = canvasObject.Transform;
        var hud = HudBuilder.BuildHud(ui, canvas, _DevButtons, _Values.Palette, _Values.Get<Rgba>("Card", "NumberColor"));
        // drawn in the order built: the lesson points at the board and the HUD, and every panel covers it
        var tutorial = HudBuilder.BuildTutorial(ui, canvas);
        var tips = HudBuilder.BuildTips(ui, canvas);
        // the home screen hides all before it; what it opens (the level select, the statistics, the settings) comes after
        var home = HomeBuilder.BuildHome(ui, canvas, _Home);
        // the editor covers the board, the HUD and the home screen; the level select and the pause menu open over it
        var editor = EditorBuilder.Build(ui, canvas, _Values);
        game.m_EditedTitle = ui.Text("Editor/PlayTitle");
        var levels = LevelSelectBuilder.Build(ui, canvas);
        var success = HudBuilder.BuildSuccess(ui, canvas);
        var views = new List<Component>
        {
            hud, tutorial, tips, home, editor, levels, success,
            HudBuilder.BuildFailure(ui, canvas),
            HomeBuilder.BuildStats(ui, canvas),
            PauseBuilder.Build(ui, canvas),
        };
        foreach (var view in views) _Values.Apply(view, "Views");
        _Values.Apply(tips, "TipsView");
        _Values.Apply(tutorial, "TutoView");
        var layout = canvasObject.AddComponent<ScreenLayout>();
        _Values.Apply(layout, "ScreenLayout");
        layout.m_Canvas = canvasObject.GetComponent<Canvas>()!;
        layout.m_BoardArea = hud.m_BoardArea;
        layout.m_LessonBoardArea = hud.m_LessonBoardArea;
        layout.m_DeckSpot = hud.m_DeckSpot;
        layout.m_Placed.AddRange(ui.Placed);
        layout.Refresh();
        BindShortcuts(canvasObject.AddComponent<KeyboardShortcuts>(), hud);
        canvasObject.AddComponent<MenuKeys>();
    }

    private static void BindShortcuts(KeyboardShortcuts _Shortcuts, ProgressionView _Hud)
    {
        Button Named(Component _View, string _Name) =>
            _View.Owner.GetComponentInChildren<Button>(_B => _B.Owner.Name == _Name)
            ?? throw new InvalidOperationException($"{_View.Owner.Name} has no {_Name}");
        void Bind(GameKey _Key, Button _Button, bool? _Shift = null) =>
            _Shortcuts.m_Bindings.Add(new KeyboardShortcuts.Binding { m_Key = _Key, m_Button = _Button, m_Shift = _Shift });

        Bind(GameKey.Z, _Hud.m_BackButton, _Shift: false);
        Bind(GameKey.Z, _Hud.m_RedoButton!, _Shift: true);
        Bind(GameKey.Y, _Hud.m_RedoButton!);
        Bind(GameKey.Backspace, _Hud.m_BackButton);
        Bind(GameKey.D, _Hud.m_DrawCardButton);
        Bind(GameKey.L, Named(_Hud, "LevelsButton"));
        Bind(GameKey.R, Named(_Hud, "RetryButton"));
    }
}
