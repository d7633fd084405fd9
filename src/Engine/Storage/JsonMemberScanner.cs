namespace Kivo.Engine;

/// <summary>
/// Finds the members of one JSON object by their brackets and quotes alone, without reading their values, so a
/// value that no parser accepts (a bare NaN, nesting too deep, bytes that are not UTF-8) costs only its own member.
/// Works on the raw bytes without recursion.
/// </summary>
internal static class JsonMemberScanner
{
    /// <summary>Where one member's name (its quotes included) and its value lie in the scanned bytes.</summary>
    public readonly record struct Member(Range Name, Range Value);

    /// <summary>
    /// Lists the members of the object that starts at <paramref name="start"/>; false when the object's frame is
    /// broken (cut off, a missing colon or comma, unbalanced brackets), then <paramref name="end"/> is unset and
    /// <paramref name="members"/> holds the members that were whole before the break.
    /// </summary>
    public static bool TryScanObject(ReadOnlySpan<byte> json, int start, List<Member> members, out int end)
        => TryScanObject(json, start, members, out end, out _);

    /// <summary>
    /// As the other overload; when the frame breaks inside a member's value, <paramref name="broken"/> is that
    /// member with its value running to the end of the bytes, so a reader can look for whole parts inside it.
    /// </summary>
    public static bool TryScanObject(ReadOnlySpan<byte> json, int start, List<Member> members, out int end, out Member? broken)
    {
        members.Clear();
        end = -1;
        broken = null;
        var i = SkipSpace(json, start);
        if (i >= json.Length || json[i] != (byte)'{') return false;
        i = SkipSpace(json, i + 1);
        if (i < json.Length && json[i] == (byte)'}')
        {
            end = i + 1;
            return true;
        }
        while (i < json.Length)
        {
            if (json[i] != (byte)'"') return false;
            var nameEnd = SkipString(json, i);
            if (nameEnd < 0) return false;
            var colon = SkipSpace(json, nameEnd);
            if (colon >= json.Length || json[colon] != (byte)':') return false;
            var valueStart = SkipSpace(json, colon + 1);
            var valueEnd = SkipValue(json, valueStart);
            if (valueEnd < 0)
            {
                broken = new Member(i..nameEnd, valueStart..json.Length);
                return false;
            }
            members.Add(new Member(i..nameEnd, valueStart..valueEnd));
            i = SkipSpace(json, valueEnd);
            if (i >= json.Length) return false;
            if (json[i] == (byte)'}')
            {
                end = i + 1;
                return true;
            }
            if (json[i] != (byte)',') return false;
            i = SkipSpace(json, i + 1);
        }
        return false;
    }

    public static int SkipSpace(ReadOnlySpan<byte> json, int i)
    {
        while (i < json.Length && json[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i;
    }

    /// <summary>The index after the closing quote of the string opening at <paramref name="i"/>, or -1 when it never closes.</summary>
    private static int SkipString(ReadOnlySpan<byte> json, int i)
    {
        for (i++; i < json.Length; i++)
        {
            if (json[i] == (byte)'\\') i++;
            else if (json[i] == (byte)'"') return i + 1;
        }
        return -1;
    }

    /// <summary>The index after the value starting at <paramref name="i"/>, or -1 when it is cut off or unbalanced.</summary>
    private static int SkipValue(ReadOnlySpan<byte> json, int i)
    {
        if (i >= json.Length) return -1;
        var c = json[i];
        if (c == (byte)'"') return SkipString(json, i);
        if (c is (byte)'{' or (byte)'[')
        {
            var depth = 0;
            for (; i < json.Length; i++)
            {
                c = json[i];
                if (c == (byte)'"')
                {
                    i = SkipString(json, i);
                    if (i < 0) return -1;
                    i--;
                }
                else if (c is (byte)'{' or (byte)'[') depth++;
                else if (c is (byte)'}' or (byte)']' && --depth == 0) return i + 1;
            }
            return -1;
        }
        // A bare word or number runs to the next separator; whether it is valid is the reader's concern.
        var start = i;
        while (i < json.Length && json[i] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) i++;
        return i > start ? i : -1;
    }
}
