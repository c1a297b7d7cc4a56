using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Deckline.UI;

namespace Deckline.Flow.Scene;

/// <summary>Builds UI elements placed and styled from the scene's layout, theme and texts.</summary>
public sealed class UiFactory
{
    private readonly SceneValues m_Values;
    private readonly Dictionary<string, UiPlacement> m_Layout;
    private readonly Dictionary<string, string> m_Texts;
    private readonly Dictionary<string, Rgba> m_Theme;
    private readonly Dictionary<string, UiPlacement> m_WideLayout;
    private readonly List<ScreenLayout.Placed> m_Placed = new();

    public UiFactory(SceneValues _Values)
    {
        m_Values = _Values;
        m_Layout = _Values.GetSection<Dictionary<string, UiPlacement>>("Layout");
        m_Texts = _Values.GetSection<Dictionary<string, string>>("Texts");
        m_Theme = _Values.GetSection<Dictionary<string, Rgba>>("Theme");
        // scenes with no landscape arrangement of their own keep their tall layout in a wide window
        m_WideLayout = _Values.Has("WideLayout") ? _Values.GetSection<Dictionary<string, UiPlacement>>("WideLayout") : new();
        foreach (var key in m_WideLayout.Keys)
            if (!m_Layout.ContainsKey(key)) throw new DesignerDataException(new AssetError(_Values.Source, 0, "WideLayout." + key, "has no Layout entry of that name"));
    }

    /// <summary>Every object placed so far with its placement for a tall and for a wide window.</summary>
    public IReadOnlyList<ScreenLayout.Placed> Placed => m_Placed;

    /// <summary>A number of the UI's section of designer values.</summary>
    public T Value<T>(string _Name) => m_Values.Get<T>("Ui", _Name);

    public Rgba Color(string _Name) =>
        m_Theme.TryGetValue(_Name, out var c) ? c : throw Missing("Theme", _Name);

    public string Text(string _Name) =>
        m_Texts.TryGetValue(_Name, out var t) ? t : throw Missing("Texts", _Name);

    /// <summary>Every text whose key starts with the prefix, by the rest of its key.</summary>
    public Dictionary<string, string> TextsUnder(string _Prefix) =>
        m_Texts.Where(_T => _T.Key.StartsWith(_Prefix, StringComparison.Ordinal)).ToDictionary(_T => _T.Key[_Prefix.Length..], _T => _T.Value);

    public UiPlacement Placement(string _Key) =>
        m_Layout.TryGetValue(_Key, out var p) ? p : throw Missing("Layout", _Key);

    private DesignerDataException Missing(string _Section, string _Key) => Invalid(_Section + "." + _Key, "value is missing");

    /// <summary>A mistake in the scene's values, named by its field.</summary>
    public DesignerDataException Invalid(string _Field, string _Why) => new(new AssetError(m_Values.Source, 0, _Field, _Why));

    /// <summary>A UI object placed by its layout key. It joins the scene only if its parent is in it, so templates stay apart.</summary>
    /// <remarks>With a row, the element is that many rows below its placement, with that gap between rows (a column of them).</remarks>
    public SceneObject Create(string _Key, Transform? _Parent, string? _Name = null, int _Row = 0, float _RowGap = 0f)
    {
        var o = Child(_Name ?? _Key[(_Key.LastIndexOf('/') + 1)..], _Parent);
        var tall = Placement(_Key).Row(_Row, _RowGap);
        tall.PlaceOn(o.Rect!);
        // templates (no parent) are cloned, so only objects of the scene itself switch with the window's shape
        if (_Parent != null && m_WideLayout.TryGetValue(_Key, out var wide))
            m_Placed.Add(new ScreenLayout.Placed(o.Rect!, tall, wide.Row(_Row, _RowGap)));
        return o;
    }

    private static SceneObject Child(string _Name, Transform? _Parent)
    {
        var o = new SceneObject(_Name, isUi: true);
        if (_Parent != null) o.Transform.SetParent(_Parent, keepWorld: false);
        return o;
    }

    /// <summary>A view on a panel filling its layout rectangle, faded as a whole.</summary>
    public T View<T>(string _Key, Transform _Parent) where T : Deckline.UI.View<T>, new()
    {
        var o = Create(_Key, _Parent);
        var view = o.AddComponent<T>();
        view.m_Group = o.AddComponent<PanelGroup>();
        return view;
    }

    /// <summary>A dimmed screen with a card in the middle, for the panels that interrupt play.</summary>
    public SceneObject Dialog(Component _View, string _CardKey)
    {
        Backdrop(_View.Owner, SpriteNames.Dim, Color("Dim"));
        var card = Create(_CardKey, _View.Transform);
        Image(card, SpriteNames.Panel, Color("Panel"));
        return card;
    }

    public Image Image(SceneObject _On, string _Sprite, Rgba _Color, bool _RaycastTarget = true)
    {
        var image = _On.AddComponent<Image>();
        image.Sprite = new Sprite(_Sprite);
        image.Color = _Color;
        image.RaycastTarget = _RaycastTarget;
        return image;
    }

    /// <summary>A full-size background image inside a UI object.</summary>
    public Image Backdrop(SceneObject _Parent, string _Sprite, Rgba _Color, bool _RaycastTarget = true)
    {
        var o = Child("Backdrop", _Parent.Transform);
        o.Rect!.Stretch();
        return Image(o, _Sprite, _Color, _RaycastTarget);
    }

    public TextLabel Label(string _Key, Transform? _Parent, string _Text, string _Color = "Text", int _Row = 0, float _RowGap = 0f)
    {
        var o = Create(_Key, _Parent, _Row: _Row, _RowGap: _RowGap);
        var label = o.AddComponent<TextLabel>();
        label.Text = _Text;
        label.FontSize = Placement(_Key).font;
        label.Color = Color(_Color);
        return label;
    }

    /// <summary>A label on an existing object, filling it.</summary>
    public TextLabel LabelOn(SceneObject _Parent, string _Text, float _FontSize, string _Color = "ButtonText")
    {
        var o = Child("Label", _Parent.Transform);
        o.Rect!.Stretch();
        var label = o.AddComponent<TextLabel>();
        label.Text = _Text;
        label.FontSize = _FontSize;
        label.Color = Color(_Color);
        return label;
    }

    /// <summary>A button with a rounded background and a caption, calling the handler when pressed.</summary>
    public Button Button(string _Key, Transform? _Parent, string _Caption, Action _OnPress, string _Color = "Button",
        string _TextColor = "ButtonText", string? _Name = null, int _Row = 0, float _RowGap = 0f)
    {
        var o = Create(_Key, _Parent, _Name, _Row, _RowGap);
        var bg = Image(o, SpriteNames.Button, Color(_Color));
        var button = o.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.AddPressHandler(_OnPress);
        LabelOn(o, _Caption, Placement(_Key).font, _TextColor);
        return button;
    }

    /// <summary>The frame the arrow keys move over a panel's buttons, shown on the given one first.</summary>
    public KeyFocus KeyFocus(Button _First)
    {
        var frame = Create("KeyFrame", _First.Transform);
        Image(frame, SpriteNames.CardCursor, Color("KeyFrame"), _RaycastTarget: false);
        return new KeyFocus(frame);
    }
}
