using System.Text;

namespace Deckline.Desktop.Window;

/// <summary>
/// Reads the placement file's one flat object of numbers and booleans without System.Text.Json: the library's
/// first use in the process costs about 10 ms, and the window cannot open before its size is known. It accepts
/// what that library's reader accepts with comments and trailing commas allowed, and rejects the rest, so a file
/// edited by hand reads the same either way. Every Try method answers false on damage and leaves the rest unread.
/// </summary>
internal ref struct PlacementJsonReader
{
    private const int MaxDepth = 64;

    private readonly ReadOnlySpan<byte> _json;
    private int _at;
    private bool _broken;

    public PlacementJsonReader(ReadOnlySpan<byte> json) => _json = json;

    private readonly int Next => _at < _json.Length ? _json[_at] : -1;

    /// <summary>Takes <paramref name="c"/> after any whitespace and comments.</summary>
    public bool TryTake(byte c) => SkipSpaceAndComments() && TryTakeHere(c);

    /// <summary>Whether <paramref name="c"/> comes next after whitespace and comments; it is not taken.</summary>
    public bool Sees(byte c) => SkipSpaceAndComments() && Next == c;

    /// <summary>A member's name, decoded, and its colon.</summary>
    public bool TryName(out string name)
    {
        name = "";
        if (!SkipSpaceAndComments() || Next != '"') return false;
        var start = _at + 1;
        if (!TrySkipString(out var plain)) return false;
        var raw = _json[start..(_at - 1)];
        if (plain)
        {
            var chars = new char[raw.Length];
            for (var i = 0; i < raw.Length; i++) chars[i] = (char)raw[i];
            name = new string(chars);
        }
        else if (Decode(raw) is { } decoded) name = decoded;
        else return false;
        // whitespace may stand before the colon, comments may not
        SkipSpace();
        return TryTakeHere((byte)':');
    }

    /// <summary>A number that is a whole Int32, written without fraction or exponent.</summary>
    public bool TryInt(out int value)
    {
        value = 0;
        if (!SkipSpaceAndComments()) return false;
        var start = _at;
        if (!TrySkipNumber(out var whole) || !whole) return false;
        var digits = _json[start.._at];
        var negative = digits[0] == '-';
        long n = 0;
        for (var i = negative ? 1 : 0; i < digits.Length; i++)
        {
            n = n * 10 + (digits[i] - '0');
            if (n > (long)int.MaxValue + 1) return false;
        }
        if (negative) n = -n;
        if (n > int.MaxValue) return false;
        value = (int)n;
        return true;
    }

    public bool TryBool(out bool value)
    {
        value = false;
        if (!SkipSpaceAndComments()) return false;
        if (TryLiteral("true"u8)) value = true;
        else if (!TryLiteral("false"u8)) return false;
        return true;
    }

    /// <summary>Any value, nested ones included, at the given depth of the value's container.</summary>
    public bool TrySkipValue(int depth)
    {
        if (!SkipSpaceAndComments()) return false;
        switch (Next)
        {
            case '"': return TrySkipString(out _);
            case 't': return TryLiteral("true"u8);
            case 'f': return TryLiteral("false"u8);
            case 'n': return TryLiteral("null"u8);
            case '[': return TrySkipContainer((byte)']', depth + 1);
            case '{': return TrySkipContainer((byte)'}', depth + 1);
            default: return TrySkipNumber(out _);
        }
    }

    private bool TrySkipContainer(byte close, int depth)
    {
        if (depth > MaxDepth) return false;
        _at++;
        if (Sees(close))
        {
            _at++;
            return true;
        }
        while (true)
        {
            if (close == '}')
            {
                // names inside skipped values are not decoded
                if (!Sees((byte)'"') || !TrySkipString(out _)) return false;
                SkipSpace();
                if (!TryTakeHere((byte)':')) return false;
            }
            if (!TrySkipValue(depth) || !SkipSpaceAndComments()) return false;
            if (TryTakeHere(close)) return true;
            if (!TryTakeHere((byte)',')) return false;
            // a trailing comma is allowed
            if (Sees(close))
            {
                _at++;
                return true;
            }
        }
    }

    private bool TryTakeHere(byte c)
    {
        if (Next != c) return false;
        _at++;
        return true;
    }

    private bool TryLiteral(ReadOnlySpan<byte> word)
    {
        if (_at + word.Length > _json.Length) return false;
        for (var i = 0; i < word.Length; i++)
            if (_json[_at + i] != word[i]) return false;
        _at += word.Length;
        return true;
    }

    /// <summary>-?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?; <paramref name="whole"/> when it has neither of the last two.</summary>
    private bool TrySkipNumber(out bool whole)
    {
        whole = false;
        TryTakeHere((byte)'-');
        if (TryTakeHere((byte)'0')) { }
        else if (!TrySkipDigits()) return false;
        whole = true;
        if (TryTakeHere((byte)'.'))
        {
            whole = false;
            if (!TrySkipDigits()) return false;
        }
        if (TryTakeHere((byte)'e') || TryTakeHere((byte)'E'))
        {
            whole = false;
            if (!TryTakeHere((byte)'+')) TryTakeHere((byte)'-');
            if (!TrySkipDigits()) return false;
        }
        return true;
    }

    private bool TrySkipDigits()
    {
        var start = _at;
        while (Next is >= '0' and <= '9') _at++;
        return _at > start;
    }

    /// <summary>A string with its quotes; <paramref name="plain"/> when it is ASCII without escapes.</summary>
    private bool TrySkipString(out bool plain)
    {
        plain = true;
        _at++;
        while (_at < _json.Length)
        {
            var c = _json[_at++];
            if (c == '"') return true;
            if (c < 0x20) return false;
            if (c >= 0x80) plain = false;
            if (c != '\\') continue;
            plain = false;
            if (_at >= _json.Length) return false;
            var e = _json[_at++];
            if (e == 'u')
            {
                if (_at + 4 > _json.Length) return false;
                for (var i = 0; i < 4; i++)
                    if (HexValue(_json[_at++]) < 0) return false;
            }
            else if (e is not ((byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t')) return false;
        }
        return false;
    }

    /// <summary>A name's text between its quotes, already checked for form; null when it is no valid Unicode.</summary>
    private static string? Decode(ReadOnlySpan<byte> raw)
    {
        var strict = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        var text = new StringBuilder();
        try
        {
            while (raw.Length > 0)
            {
                var slash = raw.IndexOf((byte)'\\');
                if (slash < 0) slash = raw.Length;
                text.Append(strict.GetString(raw[..slash]));
                if (slash == raw.Length) break;
                var e = raw[slash + 1];
                raw = raw[(slash + 2)..];
                if (e != 'u')
                {
                    text.Append(e switch { (byte)'b' => '\b', (byte)'f' => '\f', (byte)'n' => '\n', (byte)'r' => '\r', (byte)'t' => '\t', _ => (char)e });
                    continue;
                }
                text.Append((char)(HexValue(raw[0]) << 12 | HexValue(raw[1]) << 8 | HexValue(raw[2]) << 4 | HexValue(raw[3])));
                raw = raw[4..];
            }
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        var s = text.ToString();
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsLowSurrogate(s[i])) return null;
            if (char.IsHighSurrogate(s[i]) && (++i >= s.Length || !char.IsLowSurrogate(s[i]))) return null;
        }
        return s;
    }

    private static int HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };

    private void SkipSpace()
    {
        while (Next is ' ' or '\t' or '\n' or '\r') _at++;
    }

    /// <summary>False on a comment that never ends, or a line comment holding a line or paragraph separator.</summary>
    private bool SkipSpaceAndComments()
    {
        if (_broken) return Broken();
        while (true)
        {
            SkipSpace();
            if (Next != '/') return true;
            if (_at + 1 >= _json.Length) return Broken();
            var kind = _json[_at + 1];
            _at += 2;
            if (kind == '/')
            {
                while (Next is not ('\n' or '\r' or -1))
                {
                    // U+2028 and U+2029
                    if (Next == 0xE2 && _at + 2 < _json.Length && _json[_at + 1] == 0x80 && _json[_at + 2] is 0xA8 or 0xA9) return Broken();
                    _at++;
                }
            }
            else if (kind == '*')
            {
                var end = _json[_at..].IndexOf("*/"u8);
                if (end < 0) return Broken();
                _at += end + 2;
            }
            else return Broken();
        }
    }

    /// <summary>A broken comment stays broken: later calls must not read on after it.</summary>
    private bool Broken()
    {
        _broken = true;
        return false;
    }
}
