using Deckline.Platform.Maths;

namespace Deckline.Toolkit.Input;

/// <summary>Hears where each press begins.</summary>
public interface ITapController
{
    void OnTap(Vec3 _Pos);
}
