/*
 * Finds type references by reflection and by walking the IL bytes of method bodies. Of takes each
 * type of an assembly, gathers what it names through Named, which calls InCode for the bodies, and
 * breaks compound types apart with Flatten. Both ends of a pair are then reduced to their
 * outermost type. The results are lazy, and pairs can repeat across types, so callers remove
 * duplicates themselves.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Deckline.Tests.Architecture;

/// <summary>
/// Every type a type of an assembly names: in its base, interfaces, fields, signatures and the tokens of its code.
/// Compiler-made nested types (lambdas, iterators) count as their outer type's.
/// </summary>
public static class TypeReferences
{
    private const BindingFlags c_Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                              BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the opcode's signed 16-bit value: two-byte opcodes have negative keys, for example
    /// FE 01 is -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> s_OpCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static IEnumerable<(Type From, Type To)> Of(Assembly _Assembly)
    {
        foreach (var type in _Assembly.GetTypes())
        {
            var owner = Outermost(type);
            foreach (var used in Named(type).SelectMany(Flatten).Distinct())
                if (used.Assembly == _Assembly || used.Assembly.GetName().Name!.StartsWith("Deckline", StringComparison.Ordinal))
                    yield return (owner, Outermost(used));
        }
    }

    /// <summary>
    /// Closed generics become their definition first, so that every construction of one generic
    /// type gives the same result; then the nesting is climbed to the top.
    /// </summary>
    private static Type Outermost(Type _Type)
    {
        var t = _Type.IsGenericType && !_Type.IsGenericTypeDefinition ? _Type.GetGenericTypeDefinition() : _Type;
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>
    /// Splits a type into the types it is built from: Dictionary&lt;string, Card[]&gt; gives the
    /// dictionary, string and Card. Arrays, by-ref types and pointers give only their element type,
    /// and generic parameters give nothing.
    /// </summary>
    private static IEnumerable<Type> Flatten(Type _Type)
    {
        if (_Type.IsGenericParameter) yield break;
        if (_Type.HasElementType)
        {
            foreach (var t in Flatten(_Type.GetElementType()!)) yield return t;
            yield break;
        }
        yield return _Type;
        if (_Type.IsGenericType)
            foreach (var argument in _Type.GetGenericArguments())
                foreach (var t in Flatten(argument)) yield return t;
    }

    /// <summary>
    /// The flags include DeclaredOnly, so inherited members count for the type that declares them.
    /// GetInterfaces has no such limit and also returns inherited interfaces.
    /// </summary>
    private static IEnumerable<Type> Named(Type _Type)
    {
        if (_Type.BaseType != null) yield return _Type.BaseType;
        foreach (var i in _Type.GetInterfaces()) yield return i;
        foreach (var field in _Type.GetFields(c_Everything)) yield return field.FieldType;
        foreach (var property in _Type.GetProperties(c_Everything)) yield return property.PropertyType;
        foreach (var e in _Type.GetEvents(c_Everything)) if (e.EventHandlerType != null) yield return e.EventHandlerType;
        foreach (var method in _Type.GetMethods(c_Everything).Cast<MethodBase>().Concat(_Type.GetConstructors(c_Everything)))
        {
            if (method is MethodInfo info) yield return info.ReturnType;
            foreach (var parameter in method.GetParameters()) yield return parameter.ParameterType;
            foreach (var t in InCode(method)) yield return t;
        }
    }

    private static IEnumerable<Type> InCode(MethodBase _Method)
    {
        var il = _Method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no IL body.
        if (il == null) yield break;
        var module = _Method.Module;
        // Tokens inside generic code can refer to type parameters, which resolve only when the
        // generic arguments of the type and the method are passed along.
        var typeArguments = _Method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = _Method.IsGenericMethod ? _Method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            // The byte FE announces a two-byte opcode. The cast wraps the joined value to the
            // negative key used in the table.
            var code = il[at] == 0xFE ? s_OpCodes[(short)(0xFE00 | il[at + 1])] : s_OpCodes[il[at]];
            at += code.Size;
            if (code.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var token = BitConverter.ToInt32(il, at);
                MemberInfo? member = null;
                // A token that cannot be resolved leaves the member null and is passed over. The
                // yields stand after the try because C# allows none inside a try that has a catch.
                try { member = module.ResolveMember(token, typeArguments, methodArguments); }
                catch (ArgumentException) { }
                if (member is Type type) yield return type;
                else if (member?.DeclaringType != null)
                {
                    yield return member.DeclaringType;
                    if (member is FieldInfo field) yield return field.FieldType;
                    if (member is MethodInfo method) yield return method.ReturnType;
                }
            }
            // The step must match the operand's exact length, or the next read would take operand
            // bytes for an opcode.
            at += OperandSize(code, il, at);
        }
    }

    /// <summary>
    /// A switch stores a 4-byte count and then one 4-byte target per case, so three cases take 4 +
    /// 4 * 3 = 16 bytes. The default of 4 covers tokens, long branches, 32-bit integers and 32-bit
    /// floats.
    /// </summary>
    private static int OperandSize(OpCode _Code, byte[] _Il, int _At) => _Code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(_Il, _At),
        _ => 4,
    };
}
