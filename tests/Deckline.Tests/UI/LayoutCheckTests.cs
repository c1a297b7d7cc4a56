/*
 * Lays out the running game at each window size in `Sizes` and checks rectangles instead of
 * pictures. `Dressed` starts a game, resizes it and fills the views with long texts; `Elements`
 * then lists what a view shows, and `Overlap`, `Inside` and `IsWithin` judge the result. Cards lie
 * in the world, not on the canvas, so they go through the main camera before they are compared.
 * Views are reached through static instances, so a game must be started before any helper is
 * called. Problems are mostly gathered in a list and asserted at the end, so that one run reports
 * them together.
 */
using Deckline.Board;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.UI;

/// <summary>
/// The built scene at the window sizes a player uses: every text and button of each panel and of the HUD lies
/// inside the window, none overlaps another (a text on its own button or panel aside), no text is under 12
/// pixels, and the cards stay clear of the HUD.
/// </summary>
public class LayoutCheckTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each row runs every theory in this class once, so a size added here is checked throughout.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 540, 960 },
        { 1280, 720 },
        { 800, 600 },
        { 700, 900 },
        { Deckline.Desktop.DesktopWindow.MinWidth, Deckline.Desktop.DesktopWindow.MinHeight },
        // smaller than the game is laid out in, as a window manager that ignores the minimum leaves it: letterboxed
        { 300, 500 },
    };

    /// <summary>
    /// The transform is kept beside the rectangle so that a caption can be told from a stranger
    /// lying over its button.
    /// </summary>
    private sealed record Element(string Name, UiRect Rect, Transform Transform);

    // with the developer's buttons too: they share the HUD's top row
    internal static GameHarness Dressed(int width, int height, string level = "3")
    {
        // TutoDone at 1 keeps the lesson away; the tests that want the lesson start from an empty
        // dictionary instead.
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = int.Parse(level), ["Level"] = 13 }, devButtons: true);
        game.Host.Screen.Resize(width, height);
        game.WaitForHud();
        // the longest each text gets
        ProgressionView.Instance.SetLevel(13);
        ProgressionView.Instance.SetMoveCount(88);
        ProgressionView.Instance.InitStars(new Int3(4, 5, 30));
        var success = SuccessView.Instance;
        success.SetLevel(14);
        success.ShowStars(new Int3(14, 19, 30), 1);
        success.SetResult(23, 1, new Int3(14, 19, 30), (2, 15), (2, 15));
        TutoView.Instance.SetTutoText(game.Host.Scene!.FindFirst<TutoManager>()!.m_Step_3_Text);
        TipsView.Instance.m_TipText.Text = TipsView.Instance.m_DrawTip;
        LevelsManager.Instance.RefreshView();
        MainMenuView.Instance.SetLevel(999);
        StatsView.Instance.Fill(new StatsSummary(9999, 29997, 9999, new DailyStreak(3650, 3650, 3650), 9_999_999, 999 * 3600 + 59 * 60));
        // The texts have just changed, so the layout gets two frames to take them up before any
        // rectangle is read.
        game.Frames(2);
        return game;
    }

    /// <summary>The texts and buttons a player would see on the view, in canvas units.</summary>
    private static List<Element> Elements(Component view)
    {
        var found = new List<Element>();
        // Walks the tree depth first. An inactive object ends its branch, so nothing beneath it is
        // listed, while an object without a RectTransform adds nothing itself but its children are
        // still visited.
        void Walk(Transform t)
        {
            if (!t.Owner.ActiveInHierarchy) return;
            if (t is RectTransform rect)
            {
                // Disabled or empty labels take no visible room and are skipped. Line breaks
                // become spaces so that a problem stays on one line.
                if (t.Owner.GetComponent<TextLabel>() is { Enabled: true } label && !string.IsNullOrEmpty(label.Text))
                    found.Add(new Element($"text \"{label.Text.Replace('\n', ' ')}\"", rect.Rect, t));
                // Not an `else`: an object with both a label and a button gives two elements with
                // the same transform. A "Backdrop" is reported under its parent's name, as its own
                // would not tell which panel it belongs to.
                if (t.Owner.GetComponent<Button>() is { } button)
                    found.Add(new Element("button " + (button.Owner.Name == "Backdrop" ? t.Parent!.Owner.Name : button.Owner.Name), rect.Rect, t));
            }
            foreach (var child in t.Children) Walk(child);
        }
        Walk(view.Transform);
        return found;
    }

    /// <summary>
    /// The search starts at the parent, so a transform does not lie within itself; callers that
    /// care test for equality separately.
    /// </summary>
    private static bool IsWithin(Transform inner, Transform outer)
    {
        for (var t = inner.Parent; t != null; t = t.Parent)
            if (t == outer) return true;
        return false;
    }

    /// <summary>
    /// Rectangles must cross by more than half a unit on both axes, so shared edges and rounding do
    /// not count. If a ends at 100, a b starting at 99.6 passes and one starting at 99 overlaps.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.x < b.x + b.width - 0.5f && b.x < a.x + a.width - 0.5f && a.y < b.y + b.height - 0.5f && b.y < a.y + a.height - 0.5f;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_panel_and_the_hud_fit_the_window_without_overlaps(int width, int height)
    {
        var game = Dressed(width, height);
        var canvas = game.Host.Scene!.FindFirst<Canvas>()!;
        // The window in canvas units, the same units as the elements' rectangles, and not in
        // pixels.
        var screen = new UiRect(0, 0, canvas.Size.x, canvas.Size.y);
        var views = new Component[] { ProgressionView.Instance, LevelsView.Instance, SuccessView.Instance, FailureView.Instance, TutoView.Instance, TipsView.Instance, PauseView.Instance, MainMenuView.Instance, StatsView.Instance };
        var problems = new List<string>();
        var smallest = float.MaxValue;
        foreach (var view in views)
        {
            var elements = Elements(view);
            foreach (var e in elements)
            {
                var r = e.Rect;
                if (r.x < -0.5f || r.y < -0.5f || r.x + r.width > screen.width + 0.5f || r.y + r.height > screen.height + 0.5f)
                    problems.Add($"{view.Owner.Name}: {e.Name} at {r} leaves the window {screen}");
                // Font sizes are in canvas units too; the scale factor turns them into the pixels
                // the 12 pixel limit is meant in.
                if (e.Transform.Owner.GetComponent<TextLabel>() is { } label) smallest = MathF.Min(smallest, label.FontSize * canvas.ScaleFactor);
            }
            // Starting j after i compares each pair once. Pairs are formed within one view only,
            // since panels may lie over one another and over the HUD.
            for (var i = 0; i < elements.Count; i++)
                for (var j = i + 1; j < elements.Count; j++)
                {
                    var (a, b) = (elements[i], elements[j]);
                    // A caption lies on its button by design, so an object is not compared with
                    // itself or with anything above or below it in the tree.
                    if (a.Transform == b.Transform || IsWithin(a.Transform, b.Transform) || IsWithin(b.Transform, a.Transform)) continue;
                    if (Overlap(a.Rect, b.Rect)) problems.Add($"{view.Owner.Name}: {a.Name} {a.Rect} overlaps {b.Name} {b.Rect}");
                }
            output.WriteLine($"{width}x{height} {view.Owner.Name}: {elements.Count} texts and buttons checked");
        }
        problems.AddRange(CardsUnderHud(game, canvas));
        output.WriteLine($"{width}x{height}: layout {(ScreenLayout.Instance.IsWide ? "wide" : "tall")}, canvas {canvas.Size.x:0}x{canvas.Size.y:0}, smallest text {smallest:0.0} px, card height {CardHeight(game):0.0} px");
        Assert.True(smallest >= 12f, $"smallest text is {smallest:0.0} px");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_dialog_keeps_a_margin_to_the_window_and_the_level_grid_leaves_no_empty_row(int width, int height)
    {
        // In canvas units, like the card and canvas sizes it is compared with.
        const float margin = 8f;
        var game = Dressed(width, height);
        var canvas = game.Host.Scene!.FindFirst<Canvas>()!;
        var problems = new List<string>();
        foreach (var view in new Component[] { LevelsView.Instance, SuccessView.Instance, FailureView.Instance, PauseView.Instance, StatsView.Instance })
        {
            // Single throws unless exactly one direct child has a name ending in "Card", so a
            // dialog's frame must keep that ending.
            var card = view.Transform.Children.OfType<RectTransform>().Single(c => c.Owner.Name.EndsWith("Card")).Rect;
            if (card.x < margin || card.y < margin || card.x + card.width > canvas.Size.x - margin || card.y + card.height > canvas.Size.y - margin)
                problems.Add($"{view.Owner.Name}: card {card} comes within {margin} of the window's edge {canvas.Size}");
        }

        var levels = LevelsView.Instance;
        var grid = levels.m_LevelUIContainer.Owner.GetComponent<GridLayout>()!;
        // Rounded up so that a partly filled last row counts. The cast to float matters: 20 levels
        // in 6 columns give 3.33 and so 4 rows, where whole-number division would give 3.
        var rows = (int)MathF.Ceiling(LevelsManager.Instance.m_LevelCountPerPage / (float)grid.Columns);
        // y grows upwards, so this starts at the grid's top edge and takes off the rows and the
        // gaps between them. A top at 500 with 4 rows of 60 and gaps of 10 gives 500 - 240 - 30 =
        // 230.
        var lastRowBottom = levels.m_LevelUIContainer.Rect.y + levels.m_LevelUIContainer.Rect.height - rows * grid.CellSize.y - (rows - 1) * grid.Spacing.y;
        // the first button under the grid (Play, the level of the day or the page arrows) follows its last row closely
        var gridRect = levels.m_LevelUIContainer.Rect;
        // Looks at the view's buttons outside the grid that share some of its width and lie under
        // the last row, and takes the one with the highest top edge. First throws if there is
        // none.
        var below = game.Host.Scene!.FindAll<Button>()
            .Where(b => IsWithin(b.Transform, levels.Transform) && !IsWithin(b.Transform, levels.m_LevelUIContainer))
            .Select(b => b.Owner.Rect!.Rect)
            .Where(r => r.x < gridRect.x + gridRect.width && gridRect.x < r.x + r.width && r.y + r.height <= lastRowBottom + 1)
            .OrderByDescending(r => r.y + r.height).First();
        var gap = lastRowBottom - (below.y + below.height);
        // Up to half a cell of space is accepted: with cells 60 high, a gap of 30 passes and one
        // of 31 is reported as an empty-looking row.
        if (gap < 0 || gap > grid.CellSize.y / 2)
            problems.Add($"level select: {gap:0} between the last row of levels and the button under it");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_pause_menu_frame_around_a_chosen_button_clears_the_buttons_beside_it(int width, int height)
    {
        var game = Dressed(width, height);
        var pause = PauseView.Instance;
        // SizeDelta is what the frame adds to its button in total, so half of it goes on each
        // side: a delta of 12 moves each edge out by 6.
        var grow = pause.m_KeyFocus.m_Frame.Rect!.SizeDelta * 0.5f;
        var buttons = game.Host.Scene!.FindAll<Button>().Where(b => b.Owner.Name != "Backdrop" && IsWithin(b.Transform, pause.Transform)).ToList();
        var problems = new List<string>();
        // The frame is worked out for each button in turn instead of being moved there by key
        // presses, so no frames need to run in between.
        foreach (var chosen in pause.m_KeyFocus.m_Buttons)
        {
            var r = chosen.Owner.Rect!.Rect;
            var frame = new UiRect(r.x - grow.x, r.y - grow.y, r.width + 2 * grow.x, r.height + 2 * grow.y);
            foreach (var other in buttons)
                if (other != chosen && Overlap(frame, other.Owner.Rect!.Rect))
                    problems.Add($"the frame around {chosen.Owner.Name} {frame} covers {other.Owner.Name} {other.Owner.Rect!.Rect}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Each first tip: its bubble covers none of the HUD's buttons and texts, and its hand's fingertip lies on the
    /// button it points at without the hand covering that button's caption.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_first_tip_leaves_the_hud_readable_and_its_hand_points_at_its_button_beside_the_caption(int width, int height)
    {
        // The lesson is marked done and the tips as not yet seen, so the tips are what appears
        // after the first move.
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 1, ["Level"] = 1, [SaveManager.c_TipsSeenSaveKey] = 0 });
        game.Host.Screen.Resize(width, height);
        game.WaitForInput();
        var tips = TipsView.Instance;
        // the tips come once a move has given Undo something to take back
        game.Move(game.PlanChain().ToArray());
        // The bubble is measured only once the tips' group takes input, which the key presses
        // below rely on as well.
        game.WaitUntil(() => tips.m_Group.Interactable, 120, "tip shown");
        var bubble = tips.m_TipText.Transform.Parent!.Owner.Rect!.Rect;
        var problems = new List<string>();
        var tip = 0;
        for (; tips.IsShowingTip; tip++)
        {
            var target = tips.CurrentTarget!;
            var hud = Elements(ProgressionView.Instance);
            foreach (var e in hud)
                if (Overlap(bubble, e.Rect)) problems.Add($"tip {tip}: its bubble {bubble} covers the HUD's {e.Name} {e.Rect}");
            var hand = tips.m_Hand.Rect;
            if (!Inside(hand, CanvasSize(game))) problems.Add($"tip {tip}: the hand {hand} is cut off by the window's edge {CanvasSize(game)}");
            // The hand's Position is taken as the fingertip, while its Rect is the whole picture.
            // The first must lie on the button; the second must keep clear of the letters.
            var tipPoint = tips.m_Hand.Position;
            if (!target.Owner.Rect!.Rect.Contains(new Vec2(tipPoint.x, tipPoint.y)))
                problems.Add($"tip {tip}: the fingertip {tipPoint} is off {target.Owner.Name} {target.Owner.Rect!.Rect}");
            var caption = target.Owner.GetComponentInChildren<TextLabel>()!;
            // Compared with the letters and not with the label's rectangle, which can be much
            // wider than its text and would forbid places where the hand hides nothing.
            if (Overlap(hand, Glyphs(caption))) problems.Add($"tip {tip}: the hand {hand} covers the caption \"{caption.Text}\" {Glyphs(caption)}");
            // Right moves on to the next tip, and after the last one IsShowingTip turns false and
            // ends the loop.
            game.Host.Keyboard.Press(GameKey.Right);
            game.Frames(2);
        }
        // The exact count also catches a run in which no tip came up and the loop checked nothing.
        Assert.Equal(2, tip);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static Vec2 CanvasSize(GameHarness game) => game.Host.Scene!.FindFirst<Canvas>()!.Size;

    /// <summary>
    /// The tolerance only absorbs float rounding, so it is far smaller than the half unit in
    /// `Overlap`.
    /// </summary>
    private static bool Inside(UiRect r, Vec2 size) => r.x >= -0.01f && r.y >= -0.01f && r.x + r.width <= size.x + 0.01f && r.y + r.height <= size.y + 0.01f;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_lessons_hand_stays_inside_the_window_through_every_step(int width, int height)
    {
        // With nothing saved, the game opens with the lesson at its first step.
        var game = GameHarness.Start(new Dictionary<string, int>());
        game.Host.Screen.Resize(width, height);
        var lesson = game.Host.Scene!.FindFirst<TutoManager>()!;
        var problems = new List<string>();
        for (var step = 1; step <= 4; step++)
        {
            // Both waits are needed: the board must accept a move and the step's text must be
            // shown before its hands are looked at.
            game.WaitForInput();
            game.WaitUntil(() => TutoView.Instance.m_Group.Interactable, what: $"step {step} shown");
            // the hand travels over the step's cards: look along its way
            for (var f = 0; f < 90; f++)
            {
                // One frame at a time, so the hand's path is sampled at 90 points and not just
                // where it ends.
                game.Frames(1);
                foreach (var hand in TutoView.Instance.Hands)
                    if (!Inside(hand.m_HandInstance.Rect, CanvasSize(game)))
                        problems.Add($"step {step}: the hand {hand.m_HandInstance.Rect} is cut off by the window's edge {CanvasSize(game)}");
            }
            // Playing exactly the cards the step asks for brings on the next step, so the order of
            // these arrays must match the lesson's.
            var cells = step switch { 1 => lesson.m_Step_1_CardSlots, 2 => lesson.m_Step_2_CardSlots, 3 => lesson.m_Step_3_CardSlots, _ => lesson.m_Step_4_CardSlots };
            game.Move(cells.ToArray());
        }
        // A hand that is cut off can report the same rectangle in frame after frame, so repeats
        // are dropped and eight examples are enough.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(8)));
    }

    /// <summary>Where a one-line centred caption's letters are drawn, roughly: an average letter is 0.6 of the font size wide.</summary>
    private static UiRect Glyphs(TextLabel _Label)
    {
        var r = _Label.Owner.Rect!.Rect;
        // Never wider than the label. Four letters at size 20 give 4 * 20 * 0.6 = 48 wide and 20 *
        // 0.75 = 15 high, set round the label's centre.
        var w = MathF.Min(r.width, _Label.Text.Length * _Label.FontSize * 0.6f);
        var h = _Label.FontSize * 0.75f;
        return new UiRect(r.Center.x - w / 2, r.Center.y - h / 2, w, h);
    }

    /// <summary>The arrow keys' frame sits evenly round its card on screen, in the board's corners too.</summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_key_cursor_frames_its_card_evenly_on_screen(int width, int height)
    {
        var game = Dressed(width, height);
        // The cursor appears with the first arrow key, so one press comes before the first check.
        game.Host.Keyboard.Press(GameKey.Right);
        game.Frames(2);
        var problems = new List<string>();
        for (var step = 0; step < 6; step++)
        {
            var card = game.Game.GetSlotCard(game.Game.CursorCoords)!;
            // Single also asserts that exactly one cursor image is active at a time.
            var cursor = game.Host.Scene!.FindAll<Image>().Single(i => i.Owner.Name.StartsWith("KeyCursor") && i.Owner.ActiveInHierarchy);
            var frame = OnScreen(cursor.Transform.Position, cursor.Size * cursor.Transform.LossyScale.x);
            var face = OnScreen(card.Transform.Position, card.m_BgImage.Size * card.Transform.LossyScale.x);
            // Only the centres are compared, with one pixel allowed for rounding.
            if (Vec2.Distance(frame.Center, face.Center) > 1f)
                problems.Add($"cell {game.Game.CursorCoords}: the frame's centre {frame.Center} is off the card's {face.Center}");
            // Three moves right, then three up. The check comes before the press, so the cell
            // reached by the last press is not looked at.
            game.Host.Keyboard.Press(step < 3 ? GameKey.Right : GameKey.Up);
            game.Frames(2);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Projects two opposite corners of a rectangle in the world and returns it in screen pixels.
    /// These are not canvas units, so the result is only fit to compare with another one from here.
    /// </summary>
    private static UiRect OnScreen(Vec3 _Center, Vec2 _Size)
    {
        var camera = MainCamera.Instance.m_Camera;
        var lo = camera.WorldToScreenPoint(_Center - new Vec3(_Size.x / 2, _Size.y / 2, 0)).xy;
        var hi = camera.WorldToScreenPoint(_Center + new Vec3(_Size.x / 2, _Size.y / 2, 0)).xy;
        return new UiRect(lo.x, lo.y, hi.x - lo.x, hi.y - lo.y);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void During_the_lesson_the_cards_stay_clear_of_its_text_and_of_the_hud(int width, int height)
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        game.Host.Screen.Resize(width, height);
        game.WaitForHud();
        var lesson = game.Host.Scene!.FindFirst<TutoManager>()!;
        // Sets a long text by hand, so the lesson need not be played up to its third step.
        TutoView.Instance.SetTutoText(lesson.m_Step_3_Text);
        game.Frames(2);
        var canvas = game.Host.Scene!.FindFirst<Canvas>()!;
        // The lesson's own text and buttons are passed along, so the cards are held against them
        // as well as the HUD.
        var problems = CardsUnderHud(game, canvas, Elements(TutoView.Instance)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The cards' on-screen rectangle (the deck card's too) against the HUD's texts and buttons.</summary>
    private static IEnumerable<string> CardsUnderHud(GameHarness game, Canvas canvas, List<Element>? more = null)
    {
        // This is an iterator: nothing here runs until the caller enumerates it, so that must
        // happen while the scene is still in the state to be checked.
        var camera = MainCamera.Instance.m_Camera;
        var hud = Elements(ProgressionView.Instance);
        // `Elements` returns a new list each time, so adding to it changes nothing for the caller.
        if (more != null) hud.AddRange(more);
        var cards = game.Host.Scene!.FindAll<Card>().Where(c => c.Owner.ActiveInHierarchy).ToList();
        foreach (var card in cards)
        {
            var size = card.m_BgImage.Size * card.Transform.LossyScale.x;
            // From the world to screen pixels and on to canvas units, because the HUD's rectangles
            // are in canvas units.
            var lo = canvas.ScreenToCanvas(camera.WorldToScreenPoint(card.Transform.Position - new Vec3(size.x / 2, size.y / 2, 0)).xy);
            var hi = canvas.ScreenToCanvas(camera.WorldToScreenPoint(card.Transform.Position + new Vec3(size.x / 2, size.y / 2, 0)).xy);
            var r = new UiRect(lo.x, lo.y, hi.x - lo.x, hi.y - lo.y);
            if (r.x < 0 || r.y < 0 || r.x + r.width > canvas.Size.x || r.y + r.height > canvas.Size.y) yield return $"card at {r} leaves the window";
            foreach (var e in hud)
                if (Overlap(r, e.Rect)) yield return $"card at {r} is under the HUD's {e.Name} {e.Rect}";
        }
    }

    /// <summary>A board card's height on screen, in pixels.</summary>
    internal static float CardHeight(GameHarness game)
    {
        var camera = MainCamera.Instance.m_Camera;
        var card = game.Host.Scene!.FindAll<CardNormal>().First(c => c.Owner.ActiveInHierarchy && c != Deck.Instance.GetActiveCard());
        var h = card.m_BgImage.Size.y / 2;
        // Only the difference of the two heights counts, so it does not matter where on screen the
        // card lies.
        return camera.WorldToScreenPoint(card.Transform.Position + new Vec3(0, h, 0)).y - camera.WorldToScreenPoint(card.Transform.Position - new Vec3(0, h, 0)).y;
    }

    [Fact]
    public void On_a_wide_window_the_cards_are_at_least_as_tall_as_on_the_portrait_one_for_every_level()
    {
        for (var level = 0; level < 14; level++)
        {
            // Each height is measured before the next game starts, because `CardHeight` reads the
            // camera and the deck from static instances.
            var tall = CardHeight(Dressed(540, 960, level.ToString()));
            var wide = CardHeight(Dressed(1280, 720, level.ToString()));
            output.WriteLine($"level {level + 1}: card height {tall:0.0} px at 540x960, {wide:0.0} px at 1280x720");
            // Half a pixel is allowed for rounding in the projection.
            Assert.True(wide >= tall - 0.5f, $"level {level + 1}: {wide} px at 1280x720 against {tall} px at 540x960");
        }
    }
}
