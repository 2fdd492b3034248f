namespace Pelorin.Platform.Typography;

/// <summary>Where lines may break: after spaces, and around wide (CJK) characters except before closing or after opening punctuation.</summary>
public static class Breaking
{
    public static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    public static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    private static bool IsClosing(int cp) => cp is ',' or '.' or '!' or '?' or ';' or ':' or ')' or ']' or '}' or '%'
        or '，' or '。' or '、' or '！' or '？' or '；' or '：' or '）' or '》' or '」' or '』' or '】' or '”' or '’' or '…' or '～';

    private static bool IsOpening(int cp) => cp is '(' or '[' or '{' or '（' or '《' or '「' or '『' or '【' or '“' or '‘';

    /// <summary>Whether a line may end between <paramref name="previous"/> and <paramref name="next"/> (spaces are handled apart).</summary>
    public static bool CanBreakBetween(int previous, int next)
    {
        if (IsClosing(next) || IsOpening(previous))
            return false;
        return IsWide(next) || IsWide(previous);
    }
}
