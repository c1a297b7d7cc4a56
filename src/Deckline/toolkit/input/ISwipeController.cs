namespace Deckline.Toolkit.Input;

/// <summary>Hears a horizontal swipe: where it began, each movement since the last report, where it ended.</summary>
public interface ISwipeController
{
    void OnStartMove(float _Pos);
    void OnMove(float _Offset);
    void OnEndMove(float _Pos);
}
