namespace Deckline.Platform;

/// <summary>The steps the scene runs on a component; a failure is reported once per component and step.</summary>
[Flags]
public enum ComponentStep
{
    None = 0,
    Create = 1,
    Enable = 2,
    BeforeFirstFrame = 4,
    Frame = 8,
    Disable = 16,
    Destroy = 32,
    Routine = 64,
    PointerEvents = 128,
}
