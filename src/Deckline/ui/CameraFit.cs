using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.UI;

/// <summary>
/// Moves the camera so the level's cards fill the layout's board area, centred and as large as fits, and puts
/// the deck on the layout's deck spot. The size is the dealt board's, kept for the level (it only grows, for a
/// drawn card outside it); when columns close the view glides to the cards' new centre, only between moves, never
/// while a chain is built or resolved.
/// </summary>
public sealed class CameraFit : Component, IChangesOverTime
{
    /// <summary>The world area shown before any card is dealt: the whole grid.</summary>
    public Vec2 m_AreaCenter;
    public Vec2 m_AreaSize = new(7, 11);

    /// <summary>World units kept free around the cards.</summary>
    public float m_Margin = 0.1f;

    /// <summary>Roughly how long the view takes to glide to a new centre, in seconds.</summary>
    public float m_GlideDuration = 0.35f;

    public Camera m_Camera = null!;

    private bool m_HasLevelBounds;
    private Vec2 m_DealtSize;
    private Vec2 m_Size;
    private float m_Bottom;
    private float m_CenterX;

    protected internal override void OnCreate() => Fit();
    protected internal override void OnFrame() => Fit();

    public void Fit()
    {
        var (size, center) = Follow();
        var screen = Scene.Host.Screen;
        var layout = ScreenLayout.Instance;
        var lesson = GameManager.HasInstance && GameManager.Instance.IsTuto;
        var area = layout is null ? new UiRect(0, 0, screen.Width, screen.Height) : lesson ? layout.LessonBoardPixels : layout.BoardPixels;
        // pixels per world unit on the board's plane
        var s = MathF.Max(1e-3f, MathF.Min(area.width / (size.x + 2f * m_Margin), area.height / (size.y + 2f * m_Margin)));
        var tanHalf = MathF.Tan(m_Camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var distance = screen.Height / (2f * s * tanHalf);
        var middle = new Vec2(screen.Width * 0.5f, screen.Height * 0.5f);
        var eye = center - (area.Center - middle) / s;
        m_Camera.Transform.Position = new Vec3(eye.x, eye.y, -distance);
        if (layout is not null && Deck.HasInstance) PlaceDeck(layout.DeckPixels, eye, middle, s);
    }

    /// <summary>
    /// The size and centre to show: the dealt cards' size, grown if a drawn card lands outside it, kept on the dealt
    /// bottom row and centred on the cards as of the last move.
    /// </summary>
    private (Vec2 Size, Vec2 Center) Follow()
    {
        var game = GameManager.HasInstance ? GameManager.Instance : null;
        if (game == null) return (m_AreaSize, m_AreaCenter);
        if (!m_HasLevelBounds)
        {
            if (!game.TryGetCardBounds(out var min, out var max)) return (m_AreaSize, m_AreaCenter);
            m_HasLevelBounds = true;
            m_DealtSize = m_Size = max - min;
            m_Bottom = min.y;
            m_CenterX = (min.x + max.x) * 0.5f;
        }
        else if (TryGetTarget(game, out var size, out var centerX))
        {
            var k = m_GlideDuration <= 0f ? 1f : Math.Clamp(Clock.DeltaTime * 4f / m_GlideDuration, 0f, 1f);
            m_CenterX = Glide(m_CenterX, centerX, k);
            m_Size = new Vec2(Glide(m_Size.x, size.x, k), Glide(m_Size.y, size.y, k));
        }
        return (m_Size, new Vec2(m_CenterX, m_Bottom + m_Size.y * 0.5f));
    }

    /// <summary>Where the view glides to between moves: the cards' centre, the dealt size grown to hold them.</summary>
    private bool TryGetTarget(GameManager _Game, out Vec2 _Size, out float _CenterX)
    {
        _Size = default;
        _CenterX = 0f;
        if (!_Game.IsBetweenMoves || !_Game.TryGetCardBounds(out var min, out var max)) return false;
        _Size = new Vec2(MathF.Max(m_DealtSize.x, max.x - min.x), MathF.Max(m_DealtSize.y, max.y - m_Bottom));
        _CenterX = (min.x + max.x) * 0.5f;
        return true;
    }

    /// <summary>
    /// Asked of the target itself, not of the last frame's glide: the board turns idle after this component's frame,
    /// and a glide due to start on the next frame must not let the game rest.
    /// </summary>
    public bool IsGliding =>
        m_HasLevelBounds && GameManager.HasInstance && TryGetTarget(GameManager.Instance, out var size, out var centerX) &&
        (m_CenterX != centerX || m_Size != size);

    public double NextChangeAt(double _Now) => IsGliding ? _Now : double.PositiveInfinity;

    private static float Glide(float _From, float _To, float _K)
    {
        var v = _From + (_To - _From) * _K;
        return MathF.Abs(_To - v) < 1e-3f ? _To : v;
    }

    private void PlaceDeck(UiRect _Spot, Vec2 _Eye, Vec2 _Middle, float _PixelsPerUnit)
    {
        var deck = Deck.Instance;
        var p = _Eye + (_Spot.Center - _Middle) / _PixelsPerUnit;
        var pitch = GameManager.HasInstance ? GameManager.Instance.m_CardSize : new Vec2(1.1f, 1.42f);
        var fits = MathF.Min(_Spot.width / (pitch.x * _PixelsPerUnit), _Spot.height / (pitch.y * _PixelsPerUnit));
        deck.Place(new Vec3(p.x, p.y, deck.Transform.Position.z), MathF.Min(deck.m_MaxCardScaleFactor, fits));
    }
}
