namespace Deckline.Platform.Data;

/// <summary>Bad designer data found at start-up; the message names the source, line and field.</summary>
public sealed class DesignerDataException : Exception
{
    public DesignerDataException(AssetError error, Exception? inner = null) : base(error.ToString(), inner)
    {
        Error = error;
    }

    public AssetError Error { get; }
}
