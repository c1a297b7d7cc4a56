using System.Reflection;

namespace Deckline.Platform.Data;

/// <summary>A public field or property of a plain object that <see cref="JsonElementReader"/> reads.</summary>
internal sealed record JsonMember(MemberInfo Info, Type Type, bool Writable, int Index)
{
    public void Set(object target, object? value)
    {
        if (Info is FieldInfo field) field.SetValue(target, value);
        else ((PropertyInfo)Info).SetValue(target, value);
    }
}
