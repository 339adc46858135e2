using System.Text;

namespace Hollowmere.Toolkit.UI;

/// <summary>
/// Where a line may break: after blanks in Latin text, between any two characters of Chinese and Japanese
/// text, but never so that a line starts with closing punctuation or ends with an opening bracket.
/// </summary>
internal static class LineBreakRules
{
    private const string Closing = "、。，．：；？！）」』】〕〉》〗〙〛｝］｠〞〟’”‥…・ー～々ゝゞヽヾ,.:;?!)]}%";
    private const string Opening = "「『（【〔〈《〖〘〚｛［｟〝‘“([{";

    public static bool IsLineBreak(int cp) => cp is '\n' or '\u2028' or '\u2029';

    /// <summary>Blanks after which a line may break; the no-break spaces are left out on purpose.</summary>
    public static bool IsBreakingSpace(int cp) =>
        cp is not ('\u00A0' or '\u2007' or '\u202F') && !IsLineBreak(cp) && Rune.IsValid(cp) && Rune.IsWhiteSpace(new Rune(cp));

    /// <summary>Characters drawn as nothing: blanks, line breaks and control codes.</summary>
    public static bool IsBlank(int cp) =>
        !Rune.IsValid(cp) || Rune.IsWhiteSpace(new Rune(cp)) || Rune.IsControl(new Rune(cp));

    /// <summary>CJK ideographs and symbols, kana and full-width forms: scripts written without blanks.</summary>
    public static bool BreaksAnywhere(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    public static bool CanBreakBetween(int before, int after)
    {
        if (IsBreakingSpace(after) || IsIn(Closing, after)) return false;
        if (IsBreakingSpace(before)) return true;
        if (IsIn(Opening, before)) return false;
        return BreaksAnywhere(before) || BreaksAnywhere(after);
    }

    private static bool IsIn(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp);
}
