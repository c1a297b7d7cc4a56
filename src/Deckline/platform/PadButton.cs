namespace Deckline.Platform;

/// <summary>
/// A gamepad's buttons by where they sit, whatever the pad prints on them, and the left stick's eight directions,
/// which act as buttons held while the stick leans that way.
/// </summary>
public enum PadButton
{
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    FaceDown,
    FaceRight,
    FaceLeft,
    FaceUp,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    StickUp,
    StickDown,
    StickLeft,
    StickRight,
    StickUpLeft,
    StickUpRight,
    StickDownLeft,
    StickDownRight,
}
