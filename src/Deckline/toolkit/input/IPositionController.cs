using Deckline.Platform.Maths;

namespace Deckline.Toolkit.Input;

/// <summary>Hears a drag: where it began, each movement since the last report, where it ended.</summary>
public interface IPositionController
{
    void OnStartMove(Vec3 _Pos);
    void OnMove(Vec3 _Offset);
    void OnEndMove(Vec3 _Pos);
}
