using System.Text.Json;

namespace Deckline.Platform.Data.Converters;

/// <summary>A converter whose value can be read without the serializer, for <see cref="JsonElementReader"/>.</summary>
internal interface IBoxedJsonReader
{
    /// <summary>Reads the value at the reader's current token, leaving it on the value's last token.</summary>
    object ReadBoxed(ref Utf8JsonReader reader);
}
