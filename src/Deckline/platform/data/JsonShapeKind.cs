namespace Deckline.Platform.Data;

/// <summary>How <see cref="JsonElementReader"/> reads a type; <see cref="Unsupported"/> leaves it to the serializer.</summary>
internal enum JsonShapeKind
{
    Unsupported,
    Bool,
    Int32,
    Int64,
    Single,
    Double,
    String,
    Enum32,
    Nullable,
    Converted,
    Element,
    Array,
    List,
    Dictionary,
    Object,
}
