using Deckline.Platform;

namespace CustomPackages;

/// <summary>Hears where each press begins.</summary>
public interface ITapController
{
    void OnTap(Vec3 _Pos);
}
