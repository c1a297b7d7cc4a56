/*
 * Builds the object trees of the HUD, the lesson, the tips and the result panels, with placements,
 * colours and texts taken from UiFactory. Each public method makes one view under the canvas,
 * connects it to its parts and returns it to GameScene, which then applies the shared view values
 * and takes the HUD's areas for the screen layout. Later objects are drawn over earlier ones, so
 * the order of creation matters inside a method as well as between the calls. StarRow and Star
 * serve both the HUD and the success panel.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Deckline.UI;

namespace Deckline.Flow.Scene;

/// <summary>Builds the HUD and the result panels under the canvas.</summary>
public static class HudBuilder
{
    /// <summary>
    /// The palette must be the one GameScene gives the GameManager, in the same order, so that a
    /// colour index means the same card on the board and in the draw preview. The returned view
    /// must have its back, redo and draw buttons, its deck spot and both board areas set: GameScene
    /// reads them right after the build.
    /// </summary>
    public static ProgressionView BuildHud(UiFactory _Ui, Transform _Canvas, bool _DevButtons, IReadOnlyList<PaletteColor> _Palette, Rgba _Ink)
    {
        var view = _Ui.View<ProgressionView>("Hud", _Canvas);
        var root = view.Owner;

        var bar = _Ui.Create("Hud/TopBar", root.Transform);
        _Ui.Image(bar, SpriteNames.Panel, _Ui.Color("Panel"));
        var top = _Ui.Create("Hud/TopColumn", bar.Transform);
        view.m_LevelText = _Ui.Label("Hud/LevelText", top.Transform, "");
        // GameScene finds this button and the retry button by their object names, LevelsButton and
        // RetryButton, to bind the L and R keys. Renaming either one makes the scene build throw.
        _Ui.Button("Hud/LevelsButton", top.Transform, _Ui.Text("Levels"), view.OnLevelsButton);
        view.m_RetryButton = _Ui.Button("Hud/RetryButton", top.Transform, _Ui.Text("Retry"), view.OnRetryButton);
        _Ui.Button("Hud/MenuButton", top.Transform, _Ui.Text("Menu"), view.OnMenuButton);
        // These captions are literals, so the two extra buttons need no entries in the scene's
        // texts.
        if (_DevButtons)
        {
            _Ui.Button("Hud/PrevButton", top.Transform, "<", view.OnPrevButton);
            _Ui.Button("Hud/NextButton", top.Transform, ">", view.OnNextButton);
        }
        _Ui.Label("Hud/MovesCaption", top.Transform, _Ui.Text("Moves"), "MutedText");
        view.m_MoveCountText = _Ui.Label("Hud/MoveCountText", top.Transform, "0");

        var stars = _Ui.Create("Hud/StarContainer", top.Transform);
        view.m_StarContainer = stars.Rect!;
        _Ui.Backdrop(stars, SpriteNames.BarBack, _Ui.Color("BarBack"), _RaycastTarget: false);
        // The bar drains from its right end: the fill keeps the left part, so the stars go out from the right.
        view.m_StarFill = _Ui.Backdrop(stars, SpriteNames.BarFill, _Ui.Color("BarFill"), _RaycastTarget: false);
        view.m_StarFill.Fill = ImageFill.Horizontal;
        view.m_StarFill.Origin = FillOrigin.Start;
        // The index is ignored: all three stars use the one key Hud/Star, unlike the success
        // panel, where each star has its own.
        view.m_StarRow = StarRow(stars, _ => Star(_Ui, "Hud/Star", "Hud/StarCount", stars.Transform));

        var bottom = _Ui.Create("Hud/BottomColumn", root.Transform);
        // The key Hud/BackButton serves twice: here it places the container, and in ButtonFilling
        // it supplies only the caption's font. Redo and Draw follow the same pattern.
        var back = _Ui.Create("Hud/BackButton", bottom.Transform, "BackButtonContainer");
        view.m_BackButtonContainer = back;
        view.m_BackButton = ButtonFilling(_Ui, back, _Ui.Text("Undo"), "Hud/BackButton", view.OnBackButton);
        var redo = _Ui.Create("Hud/RedoButton", bottom.Transform, "RedoButtonContainer");
        view.m_RedoButtonContainer = redo;
        view.m_RedoButton = ButtonFilling(_Ui, redo, _Ui.Text("Redo"), "Hud/RedoButton", view.OnRedoButton);
        var draw = _Ui.Create("Hud/DrawCardButton", bottom.Transform, "DrawCardButtonContainer");
        view.m_DrawCardButtonContainer = draw;
        // The extra key moves the caption from its default place, since this button also holds the
        // card preview.
        view.m_DrawCardButton = ButtonFilling(_Ui, draw, _Ui.Text("Draw"), "Hud/DrawCardButton", view.OnDrawCardButton, "Hud/DrawCardCaption");
        // The preview hangs under the button, so hiding the draw container hides it too.
        view.m_DrawPreview = NextDraw(_Ui, view.m_DrawCardButton.Owner, _Palette, _Ink);
        view.m_DeckSpot = _Ui.Create("Hud/DeckSpot", bottom.Transform).Rect!;
        view.m_BoardArea = _Ui.Create("Hud/BoardArea", root.Transform).Rect!;
        view.m_LessonBoardArea = _Ui.Create("Hud/LessonBoardArea", root.Transform).Rect!;
        // The animator sits on the container, the common parent of the button, its caption and the
        // card preview, and not on the button alone. Its clip must be looked up by the name
        // Playable.
        var pulse = draw.AddComponent<Animator>();
        pulse.Clips["Playable"] = AnimatorClip.Pulse(_Ui.Value<float>("DrawHintDuration"), _Ui.Value<float>("DrawHintScale"));
        view.m_DrawCardAnimator = pulse;
        return view;
    }

    /// <summary>A button that fills its container, so the container can be shown or hidden as a whole.</summary>
    private static Button ButtonFilling(UiFactory _Ui, SceneObject _Container, string _Caption, string _Key, Action _OnPress,
        string? _CaptionKey = null)
    {
        // The button goes on the backdrop's object and uses that image as its target graphic. The
        // container itself carries no button, which leaves it free to be switched on and off or
        // animated.
        var bg = _Ui.Backdrop(_Container, SpriteNames.Button, _Ui.Color("Button"));
        var button = bg.Owner.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.AddPressHandler(_OnPress);
        var caption = _Ui.LabelOn(bg.Owner, _Caption, _Ui.Placement(_Key).font);
        // Without a caption key, the caption keeps the place LabelOn gave it.
        if (_CaptionKey != null) _Ui.Placement(_CaptionKey).PlaceOn(caption.Owner.Rect!);
        return button;
    }

    /// <summary>A small card face on the Draw button beside its caption, coloured and marked as the board's cards are.</summary>
    private static DrawPreview NextDraw(UiFactory _Ui, SceneObject _Button, IReadOnlyList<PaletteColor> _Palette, Rgba _Ink)
    {
        // Layers are made from back to front: the rim, the face, then the number and symbol on the
        // face. The images take no rays, so they do not catch presses meant for the Draw button
        // beneath.
        var o = _Ui.Create("Hud/DrawPreview", _Button.Transform);
        var preview = o.AddComponent<DrawPreview>();
        // a light rim keeps a card of the button's own colour apart from it
        _Ui.Image(o, SpriteNames.CardFace, _Ui.Color("DrawPreviewRim"), _RaycastTarget: false);
        var face = _Ui.Create("Hud/DrawPreviewFace", o.Transform);
        preview.m_Face = _Ui.Image(face, SpriteNames.CardFace, Rgba.White, _RaycastTarget: false);
        preview.m_Number = _Ui.Label("Hud/DrawPreviewNumber", face.Transform, "");
        preview.m_Number.Color = _Ink;
        preview.m_Symbol = _Ui.Image(_Ui.Create("Hud/DrawPreviewSymbol", face.Transform), SpriteNames.SymbolCircle, _Ink, _RaycastTarget: false);
        // Both lists follow the palette's order, so one index picks a matching pair: m_Colors[2]
        // and m_Symbols[2] both come from _Palette[2].
        preview.m_Colors = _Palette.Select(_P => _P.color).ToList();
        preview.m_Symbols = _Palette.Select(_P => new Sprite(_P.symbol)).ToList();
        // Hidden until there is a card to show; before that it would display a white face with no
        // number and a circle.
        o.SetActive(false);
        return preview;
    }

    /// <summary>The one star row, on the object that holds its stars; left to right as made.</summary>
    internal static StarRow StarRow(SceneObject _Holder, Func<int, StarUI> _Star)
    {
        // Calls _Star with 0, 1 and 2 and keeps the results in that order. The row does not parent
        // the stars, so the callback must create them under the holder itself, as both callers
        // here do.
        var row = _Holder.AddComponent<StarRow>();
        for (var i = 0; i < 3; i++) row.m_Stars.Add(_Star(i));
        return row;
    }

    /// <summary>One star; with no count key it carries no goal.</summary>
    internal static StarUI Star(UiFactory _Ui, string _Key, string? _CountKey, Transform _Parent)
    {
        // The object is named Star whatever its key, so Success/Star0 and Success/Star2 differ in
        // placement but not in name.
        var o = _Ui.Create(_Key, _Parent, "Star");
        var star = o.AddComponent<StarUI>();
        star.m_StarIcon = _Ui.Image(o, SpriteNames.StarOn, Rgba.White, _RaycastTarget: false);
        star.m_ActiveStarSprite = new Sprite(SpriteNames.StarOn);
        star.m_InactiveStarSprite = new Sprite(SpriteNames.StarOff);
        // With a null key m_CountText is not assigned here, so code that reads it must allow for a
        // star without a label.
        if (_CountKey != null) star.m_CountText = _Ui.Label(_CountKey, o.Transform, "");
        return star;
    }

    /// <summary>
    /// Builds the panel for a cleared level. The title, result, goals and best labels start empty;
    /// the view has the labels and the texts in m_Texts to fill them from.
    /// </summary>
    public static SuccessView BuildSuccess(UiFactory _Ui, Transform _Canvas)
    {
        var view = _Ui.View<SuccessView>("Success", _Canvas);
        var card = _Ui.Dialog(view, "Success/Card");
        view.m_LevelText = _Ui.Label("Success/Title", card.Transform, "");
        _Ui.Label("Success/Subtitle", card.Transform, _Ui.Text("Cleared"), "Accent");
        var stars = _Ui.Create("Success/Stars", card.Transform);
        // Each star has its own placement, Success/Star0 to Success/Star2, while their count
        // labels share one.
        view.m_StarRow = StarRow(stars, _I => Star(_Ui, "Success/Star" + _I, "Success/StarCount", stars.Transform));
        view.m_ResultText = _Ui.Label("Success/Result", card.Transform, "");
        view.m_GoalsText = _Ui.Label("Success/Goals", card.Transform, "", "MutedText");
        view.m_BestText = _Ui.Label("Success/Best", card.Transform, "", "Accent");
        // The view looks texts up by the short name: m_Texts["Goal"] holds the scene text
        // Success/Goal. A new message needs its name here and its text in the scene values.
        foreach (var key in new[] { "Result", "Goal", "LastGoal", "Best", "NewBest", "Moves", "OneMove", "Stars", "OneStar" })
            view.m_Texts[key] = _Ui.Text("Success/" + key);
        var restart = _Ui.Button("Success/RestartButton", card.Transform, _Ui.Text("Restart"), view.OnRestartButton);
        view.m_ContinueButton = _Ui.Button("Success/ContinueButton", card.Transform, _Ui.Text("Continue"), view.OnContinueButton);
        // Focus is created on Continue, though Restart comes first in the button list.
        view.m_KeyFocus = _Ui.KeyFocus(view.m_ContinueButton);
        view.m_KeyFocus.m_Buttons.AddRange(new[] { restart, view.m_ContinueButton });
        return view;
    }

    /// <summary>
    /// Builds the panel for a failed level. Its wording is fixed at build time, so no label is
    /// handed to the view; the button captioned with TryAgain calls OnContinueButton.
    /// </summary>
    public static FailureView BuildFailure(UiFactory _Ui, Transform _Canvas)
    {
        var view = _Ui.View<FailureView>("Failure", _Canvas);
        var card = _Ui.Dialog(view, "Failure/Card");
        _Ui.Label("Failure/Title", card.Transform, _Ui.Text("Failed"));
        _Ui.Button("Failure/ContinueButton", card.Transform, _Ui.Text("TryAgain"), view.OnContinueButton);
        return view;
    }

    /// <summary>
    /// Builds the lesson's bubble and the pattern for its pointing hand. The text starts empty.
    /// </summary>
    public static TutoView BuildTutorial(UiFactory _Ui, Transform _Canvas)
    {
        var view = _Ui.View<TutoView>("Tuto", _Canvas);
        // Nothing here takes rays: the lesson's presses go through to the board and the HUD.
        var bubble = _Ui.Create("Tuto/Bubble", view.Transform);
        _Ui.Image(bubble, SpriteNames.Panel, _Ui.Color("Panel"), _RaycastTarget: false);
        view.m_TutoText = _Ui.Label("Tuto/Text", bubble.Transform, "");
        // Made with no parent, so this hand is not part of the canvas tree; it is wrapped in a
        // Template as the view's prefab. The hand in BuildTips is instead a live object under its
        // view.
        var hand = _Ui.Create("TutoHand", null, "Hand");
        _Ui.Image(hand, SpriteNames.Hand, Rgba.White, _RaycastTarget: false);
        view.m_HandPrefab = new Template(hand);
        return view;
    }

    /// <summary>The first tips: a bubble and a hand; a see-through backdrop takes the press that dismisses a tip.</summary>
    public static TipsView BuildTips(UiFactory _Ui, Transform _Canvas)
    {
        var view = _Ui.View<TipsView>("Tips", _Canvas);
        // Made first so that the bubble and hand are drawn over it. Their images take no rays, so
        // a press on either still reaches this backdrop and dismisses the tip.
        _Ui.Backdrop(view.Owner, SpriteNames.Dim, _Ui.Color("TipDim"));
        var bubble = _Ui.Create("Tips/Bubble", view.Transform);
        _Ui.Image(bubble, SpriteNames.Panel, _Ui.Color("Panel"), _RaycastTarget: false);
        view.m_TipText = _Ui.Label("Tips/Text", bubble.Transform, "");
        var hand = _Ui.Create("Tips/Hand", view.Transform, "Hand");
        _Ui.Image(hand, SpriteNames.Hand, Rgba.White, _RaycastTarget: false);
        view.m_Hand = hand.Rect!;
        // Both tips share the one bubble, so the view keeps their texts and m_TipText starts
        // empty.
        view.m_UndoTip = _Ui.Text("Tip/Undo");
        view.m_DrawTip = _Ui.Text("Tip/Draw");
        return view;
    }
}
